#!/usr/bin/env bash
# Compares the Linux builds the game could ship: plain self-contained, trimmed ReadyToRun and natively compiled
# (the one shipped). For each: the time from spawn to the first frame (warm, median of five, in a virtual display)
# and the size of its .tar.gz with the resources. Needs xvfb-run.
set -euo pipefail
source "$(dirname "$0")/common.sh"

work="$artifacts/compare"
rm -rf "$work"
mkdir -p "$work"
stage_resources "$work/resources"
declare -A variants=(
    [self-contained]="-p:PublishAot=false -p:PublishTrimmed=false -p:PublishReadyToRun=false"
    [trimmed-readytorun]="-p:PublishAot=false -p:PublishReadyToRun=true"
    [native]=""
)
for name in self-contained trimmed-readytorun native; do
    # shellcheck disable=SC2086
    # The variants restore other packages than the shipped build: no locks for them.
    publish linux-x64 "$work/$name/zentrile3d" ${variants[$name]} -p:PackageLockFolder= -p:RestoreLockedMode=false > "$work/$name.log" 2>&1 || { cat "$work/$name.log" >&2; exit 1; }
    cp -r "$work/resources" "$work/$name/zentrile3d/resources"
    tar -czf "$work/$name.tar.gz" -C "$work/$name" zentrile3d
    echo "== $name: $(size "$work/$name.tar.gz")"
    (cd "$work/$name/zentrile3d" && HOME="$work/home" xvfb-run -a -s "-screen 0 1920x2000x24" \
        python3 "$root/tools/package/startup.py" ./Zentrile3D --size 540x960 --frames 1 --level Main/12 --mute)
done
