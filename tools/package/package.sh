#!/usr/bin/env bash
# Makes a self-contained Linux build of the game: the program, raylib's native library, the resources,
# a desktop entry and an icon, packed as artifacts/zentrile3d-<version>-linux-x64.tar.gz.
set -euo pipefail
cd "$(dirname "$0")/../.."

version=1.0.0
out=artifacts/zentrile3d
rm -rf "$out"
dotnet publish game/Zentrile3D.Game.csproj -c Release -r linux-x64 --self-contained true -o "$out" -p:DebugType=none
cp -r resources "$out/resources"
cp resources/textures/buttons/d2l3.png "$out/zentrile3d.png"
cp tools/package/zentrile3d.desktop "$out/zentrile3d.desktop"
cp tools/package/install.sh "$out/install.sh"
chmod +x "$out/install.sh" "$out/Zentrile3D"
tar -czf "artifacts/zentrile3d-$version-linux-x64.tar.gz" -C artifacts zentrile3d
echo "artifacts/zentrile3d-$version-linux-x64.tar.gz"
