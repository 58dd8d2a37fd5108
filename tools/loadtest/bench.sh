#!/usr/bin/env bash
# Throughput of each rating script on SQLite, on PostgreSQL with one instance and with two instances, in one run,
# each as requests/s, 99th percentile and ratio to the version check of the same configuration. Run by hand.
# Needs wrk, curl, the .NET 10 SDK and Debian's postgresql (a private cluster is started in a temporary folder).
# Settings: SECONDS_EACH (5), CONNECTIONS (32, split across the instances), TMPDIR for the files.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
repo=$(cd "$here/../.." && pwd)
SECONDS_EACH=${SECONDS_EACH:-5}
CONNECTIONS=${CONNECTIONS:-32}
work=$(mktemp -d "${TMPDIR:-/tmp}/zentrile3d-bench.XXXXXX")
pg_bin=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)
pg_as=(); [ "$(id -u)" -eq 0 ] && { chown postgres "$work"; pg_as=(runuser -u postgres --); }
cleanup() {
  # start runs in a command substitution, a subshell: its instances' ids come back through a file.
  for p in $(cat "$work/pids" 2>/dev/null); do kill "$p" 2>/dev/null || true; done
  "${pg_as[@]}" "$pg_bin/pg_ctl" -D "$work/pg" -m fast -w stop >/dev/null 2>&1 || true
  rm -rf "$work"
}
trap cleanup EXIT

build="${XDG_CACHE_HOME:-$HOME/.cache}/zentrile3d-loadtest/build"
dotnet build "$repo/server/Zentrile3D.Server.csproj" -c Release --artifacts-path "$build" -nologo -v q >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
server_dir="$build/bin/Zentrile3D.Server/release"

pg_port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
"${pg_as[@]}" "$pg_bin/initdb" -D "$work/pg" -U rating --auth=trust -E UTF8 --no-locale >/dev/null
"${pg_as[@]}" "$pg_bin/pg_ctl" -D "$work/pg" -l "$work/pg.log" -w -o "-k $work -h 127.0.0.1 -p $pg_port " start >/dev/null

start() { # name, settings... ; prints the port
  local log="$work/$1.log"; shift
  (cd "$server_dir" && exec dotnet Zentrile3D.Server.dll --urls http://127.0.0.1:0 --RateLimit:PermitLimit 100000000 \
     --RateLimit:NewNamesPerDay 100000000 --Logging:LogLevel:Default Warning --Logging:LogLevel:Microsoft.Hosting.Lifetime Information "$@") >"$log" 2>&1 &
  echo $! >>"$work/pids"
  for _ in $(seq 300); do
    grep -oE 'Now listening on: http://127\.0\.0\.1:[0-9]+' "$log" 2>/dev/null | grep -oE '[0-9]+$' && return 0; sleep 0.1
  done
  cat "$log" >&2; exit 1
}

# kind, ports...: sums requests/s over the instances, keeps the largest p99
measure() {
  local kind=$1; shift
  local n=$# c=$(( CONNECTIONS / $# )) i=0 outs=()
  for port in "$@"; do
    wrk -t 4 -c "$c" -d "${SECONDS_EACH}s" --timeout 10s -s "$here/bench.lua" "http://127.0.0.1:$port" -- "$kind" "$i" >"$work/wrk-$kind-$i.txt" 2>&1 &
    outs+=($!); i=$((i + 1))
  done
  wait "${outs[@]}"
  cat "$work"/wrk-"$kind"-*.txt | awk '/^RESULT/ { rate += $2 / $3; if ($4 > p99) p99 = $4; bad += $5 } END { printf "%.0f %.1f %d\n", rate, p99 / 1000, bad }'
  rm -f "$work"/wrk-"$kind"-*.txt
}

declare -A rate p99 bad
run_config() { # label, ports...
  local label=$1; shift
  for kind in version set get newname timeset timesget; do
    read -r r p b < <(measure "$kind" "$@")
    rate[$label,$kind]=$r; p99[$label,$kind]=$p; bad[$label,$kind]=$b
  done
}

sqlite_port=$(start sqlite --DatabasePath "$work/rating.db")
run_config sqlite "$sqlite_port"
# The database's default max_connections (100) and the server's default pool: what a deployment gets.
pg="Host=127.0.0.1;Port=$pg_port;Username=rating;Database=postgres"
pg1=$(start pg1 --Database:Provider PostgreSQL --ConnectionStrings:Rating "$pg")
run_config pg1 "$pg1"
pg2=$(start pg2 --Database:Provider PostgreSQL --ConnectionStrings:Rating "$pg")
run_config pg2 "$pg1" "$pg2"

echo "$(nproc) cores, $CONNECTIONS connections, ${SECONDS_EACH} s per row, files on $(stat -f -c %T "$work")"
printf '| %-10s | %-28s | %-28s | %-28s |\n' script "SQLite" "PostgreSQL, 1 instance" "PostgreSQL, 2 instances"
printf '|%s|%s|%s|%s|\n' "------------" "------------------------------" "------------------------------" "------------------------------"
for kind in version set get newname timeset timesget; do
  row=$(printf '| %-10s ' "$kind")
  for label in sqlite pg1 pg2; do
    ratio=$(awk -v a="${rate[$label,$kind]}" -v b="${rate[$label,version]}" 'BEGIN { printf "%.2f", a / b }')
    row+=$(printf '| %7s/s p99 %6s ms ×%-5s ' "${rate[$label,$kind]}" "${p99[$label,$kind]}" "$ratio")
    [ "${bad[$label,$kind]}" -gt 0 ] && echo "$label $kind: ${bad[$label,$kind]} replies other than 200" >&2
  done
  echo "$row|"
done
