# Shared by the package scripts: where things are, the version, the publish step, the icons, the resources.
# Sourced, not run.
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$root"
version="$(sed -n 's/.*const string Version = "\(.*\)";.*/\1/p' engine/Zentrile3D.Engine/Services/Platform.cs)"
artifacts="$root/artifacts"
mkdir -p "$artifacts"

# publish RID OUT [extra properties...]: the trimmed, self-contained build the game's project describes.
publish() {
    local rid="$1" out="$2"
    shift 2
    rm -rf "$out"
    # The native compiler links with clang.
    if [ "$rid" = linux-x64 ] && ! command -v clang > /dev/null; then
        apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq clang lld zlib1g-dev > /dev/null
    fi
    dotnet publish game/Zentrile3D.Game.csproj -c Release -r "$rid" -o "$out" -p:DebugType=none "$@"
    # Native packages bring their own debug symbols (SkiaSharp's alone are 97 MB): players need none of them.
    find "$out" -name '*.pdb' -delete
}

# The program's icon at every size, as PNG files, .ico and .icns, drawn by TextureArt.
icons="$artifacts/icons"
make_icons() {
    [ -f "$icons/zentrile3d.icns" ] || dotnet run --project tools/TextureArt -c Release -- icons "$icons"
}

# stage_resources DEST: the game's resources, their PNG files recompressed losslessly when optipng is here
# (the same pixels, stored the same way, in about a tenth less space).
stage_resources() {
    local dest="$1"
    rm -rf "$dest"
    mkdir -p "$(dirname "$dest")"
    cp -r resources "$dest"
    if command -v optipng > /dev/null; then
        find "$dest" -name '*.png' -print0 | xargs -0 -n 8 -P "$(nproc)" optipng -quiet -o2 -nb -nc -np -strip all
    else
        echo "optipng is not installed: the resources' PNG files are shipped as they are" >&2
    fi
}

# size FILE: its size in bytes and MB, for the notes.
size() { awk -v name="$(basename "$1")" -v bytes="$(stat -c %s "$1")" 'BEGIN { printf "%s: %d bytes (%.1f MB)\n", name, bytes, bytes / 1e6 }'; }
