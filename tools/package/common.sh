# Shared by the package scripts: where things are, the product's facts, the publish step, the icons, the resources,
# reproducible archives and checksums. Sourced, not run.
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$root"
artifacts="$root/artifacts"
mkdir -p "$artifacts"

# product KEY: one of Product.props' facts (Version, AppId, ReleaseDate, Copyright, GameLicence...), which every
# package reads from there.
product() { python3 -c 'import sys, xml.etree.ElementTree as E; print(E.parse(sys.argv[1]).find(".//" + sys.argv[2]).text)' Product.props "$1"; }
version="$(product Version)"
app_id="$(product AppId)"
release_date="$(product ReleaseDate)"

# Every date a build writes (file times in archives, the changelog) is the commit's, so two builds of one commit
# are the same to the byte.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2> /dev/null || date -u -d "$release_date" +%s)}"
export TZ=UTC
umask 022

# publish RID OUT [extra properties...]: the trimmed, self-contained build the game's project describes.
publish() {
    local rid="$1" out="$2"
    shift 2
    rm -rf "$out"
    # The native compiler links with clang.
    if [ "$rid" = linux-x64 ] && ! command -v clang > /dev/null; then
        apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq clang lld zlib1g-dev > /dev/null
    fi
    # The packages each runtime's build restores are pinned in tools/package/locks (with their hashes): a change
    # of them fails here until the locks are made anew with ZENTRILE3D_UPDATE_LOCKS=1. Ordinary builds do not use
    # the locks, so adding a package to the game needs nothing more until it is packaged.
    local locked=true
    if [ "${ZENTRILE3D_UPDATE_LOCKS:-}" = 1 ] || [ ! -f "tools/package/locks/Zentrile3D.Game.$rid.lock.json" ]; then locked=false; fi
    dotnet publish game/Zentrile3D.Game.csproj -c Release -r "$rid" -o "$out" -p:DebugType=none \
        -p:PackageLockFolder="$root/tools/package/locks" -p:RestoreLockedMode="$locked" \
        -p:ContinuousIntegrationBuild=true -p:Deterministic=true "$@"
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

# notices RID OUT: THIRD-PARTY-NOTICES.txt for the build just published for RID, from its packages' own metadata.
notices() {
    python3 tools/package/notices.py game/obj/project.assets.json "$1" resources/fonts/DejaVu-LICENSE.txt "$2"
}

# licence OUT: the game's own terms, from Product.props.
licence() { { product Copyright; echo; product GameLicenceText | fold -s -w 78 | sed 's/ *$//'; } > "$1"; }

# tar_gz OUT FOLDER NAME: FOLDER/NAME as a .tar.gz the same on every build (sorted, the commit's time, no owner).
tar_gz() {
    tar --sort=name --mtime="@$SOURCE_DATE_EPOCH" --owner=0 --group=0 --numeric-owner --mode=u+rw,go=u-w \
        --format=gnu -C "$2" -cf - "$3" | gzip -9n > "$1"
}

# sums FILE...: their lines in artifacts/SHA256SUMS, beside the artifacts (other builds' lines stay).
sums() {
    local list="$artifacts/SHA256SUMS" file
    touch "$list"
    for file in "$@"; do
        grep -v "  $(basename "$file")\$" "$list" > "$list.new" || true
        (cd "$(dirname "$file")" && sha256sum "$(basename "$file")") >> "$list.new"
        sort -k2 "$list.new" > "$list"
        rm -f "$list.new"
    done
}

# heard SECONDS COMMAND...: runs COMMAND (a game that plays its music) with a private sound server of its own (a
# null sink), records what reaches the sink for SECONDS and says whether it was sound, not silence. Needs pulseaudio,
# pulseaudio-utils (parec) and python3.
heard() {
    local seconds="$1" dir status=0
    shift
    dir="$(mktemp -d /tmp/zentrile3d-sound.XXXXXX)"
    (
        export XDG_RUNTIME_DIR="$dir" PULSE_SERVER="unix:$dir/pulse/native"
        pulseaudio -n --daemonize=no --exit-idle-time=-1 --disable-shm=yes -L "module-null-sink sink_name=check" \
            -L module-native-protocol-unix > "$dir/pulseaudio.log" 2>&1 &
        local server=$!
        for _ in $(seq 50); do pactl info > /dev/null 2>&1 && break; sleep 0.1; done
        timeout "$seconds" parec -d check.monitor --format=s16le --channels=1 --rate=22050 --raw > "$dir/heard.raw" &
        local recorder=$!
        "$@" > "$dir/game.log" 2>&1 &
        local game=$!
        wait "$recorder" || true
        kill "$game" 2> /dev/null; wait "$game" 2> /dev/null || true
        kill "$server"; wait "$server" 2> /dev/null || true
        python3 - "$dir/heard.raw" <<'PY'
import array, math, sys
samples = array.array("h", open(sys.argv[1], "rb").read())
rms = math.sqrt(sum(s * s for s in samples) / max(1, len(samples)))
peak = max((abs(s) for s in samples), default=0)
print(f"heard {len(samples) / 22050:.1f} s at the sound server: RMS {rms:.0f}, peak {peak} of 32767")
sys.exit(0 if rms > 30 and peak > 300 else 1)
PY
    ) || status=$?
    rm -rf "$dir"
    return $status
}

# llvm_tool NAME: Debian's LLVM tool NAME (llvm-lipo, llvm-otool), unversioned or the newest versioned one.
llvm_tool() { command -v "$1" 2> /dev/null || ls /usr/bin/"$1"-[0-9]* 2> /dev/null | sort -V | tail -1; }
