#!/usr/bin/env bash
# Load test of the rating server on loopback, run by hand (not part of CI); see README.md here.
#
#  1. Builds the server in Release and starts it on a free loopback port with a new rating file and the
#     per-address limit raised, seeds the players to rename and race, then sends the measured mix of 10,000
#     requests from 50 connections with wrk (mix.lua) and checks that every reply was a 200 with the body
#     the game expects.
#  2. Stops the server and checks the file with sqlite3 (verify-load.sql): the most points per name, every
#     renamed player moved once, the smallest time per level, and exactly the players that were sent.
#  3. Starts it again on a new file at the normal limit and floods it from one address: exactly the permitted
#     requests are answered 200 and stored, the rest get 429 and store nothing, and a request right after
#     still gets a prompt answer, from the same address and from another.
#
# Prints the figures and every check; exits 1 when a check fails, 2 when a tool is missing.
# Settings (environment): CONNECTIONS (50), THREADS (50, one connection each, so that every request's latency
# is measured; must divide CONNECTIONS), LIMIT_REQUESTS (1000), KEEP=1 to keep the run's folder, TMPDIR for
# where the rating files go (the disk matters: see README.md).
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
repo=$(cd "$here/../.." && pwd)

CONNECTIONS=${CONNECTIONS:-50}
THREADS=${THREADS:-$CONNECTIONS}
LIMIT_REQUESTS=${LIMIT_REQUESTS:-1000}
KEEP=${KEEP:-0}
RAISED_LIMIT=1000000
# A reply slower than this after the flood counts as the server not keeping up.
RESPONSIVE_MS=1000

need() {
  command -v "$1" >/dev/null 2>&1 || { echo "run.sh: needs $1 ($2)" >&2; exit 2; }
}
need wrk "apt-get install -y wrk"
need sqlite3 "apt-get install -y sqlite3"
need curl "apt-get install -y curl"
need dotnet "the .NET 10 SDK"

# wrk hands each thread CONNECTIONS / THREADS connections; a remainder would silently go unused.
if (( THREADS < 1 || CONNECTIONS % THREADS != 0 )); then
  echo "run.sh: THREADS ($THREADS) must divide CONNECTIONS ($CONNECTIONS)" >&2
  exit 2
fi

work=$(mktemp -d "${TMPDIR:-/tmp}/zentrile3d-loadtest.XXXXXX")
checks="$work/checks.txt"
: >"$checks"
server_pid=""
port=""

cleanup() {
  local status=$?
  if [[ -n $server_pid ]]; then
    kill -TERM "$server_pid" 2>/dev/null || true
    wait "$server_pid" 2>/dev/null || true
  fi
  if [[ $status -eq 0 && $KEEP != 1 ]]; then
    rm -rf "$work"
  else
    echo "the run's files (logs, rating files, expected state): $work"
  fi
}
trap cleanup EXIT

pass() { printf 'PASS\t%s\n' "$1" >>"$checks"; }
fail() { printf 'FAIL\t%s\n' "$1" >>"$checks"; }

# A build folder of our own keeps the shared work tree's bin/ and obj/ out of it, and stays for the next run.
build="${XDG_CACHE_HOME:-$HOME/.cache}/zentrile3d-loadtest/build"
echo "building the server (Release) ..."
if ! dotnet build "$repo/server/Zentrile3D.Server.csproj" -c Release --artifacts-path "$build" -nologo -v q \
    >"$work/build.log" 2>&1; then
  cat "$work/build.log"
  exit 1
fi
server_dir="$build/bin/Zentrile3D.Server/release"

setting() {
  sqlite3 :memory: "SELECT json_extract(readfile('$server_dir/appsettings.json'), '\$.$1');"
}
normal_limit=$(setting RateLimit.PermitLimit)
normal_window=$(setting RateLimit.WindowSeconds)

# Starts the server on a port the system picks (read back from its log, so no other program can take it
# first), with the rating file $work/<name>.db. The run's own settings must not be overridden from the shell.
start_server() {
  local name=$1
  shift
  local log="$work/$name-server.log"
  (cd "$server_dir" &&
    exec env -u RateLimit__PermitLimit -u RateLimit__WindowSeconds -u DatabasePath -u ASPNETCORE_URLS \
      dotnet Zentrile3D.Server.dll --urls "http://127.0.0.1:0" --DatabasePath "$work/$name.db" "$@") \
    >"$log" 2>&1 &
  server_pid=$!
  for _ in $(seq 1 300); do
    port=$(grep -oE 'Now listening on: http://127\.0\.0\.1:[0-9]+' "$log" | grep -oE '[0-9]+$' || true)
    [[ -n $port ]] && return 0
    if ! kill -0 "$server_pid" 2>/dev/null; then
      echo "the server did not start:" >&2
      cat "$log" >&2
      server_pid=""
      exit 1
    fi
    sleep 0.1
  done
  echo "the server did not report its address within 30 s:" >&2
  cat "$log" >&2
  exit 1
}

stop_server() {
  kill -TERM "$server_pid"
  wait "$server_pid" || true
  server_pid=""
}

# Server-side failures show up in its log even when the reply looked fine.
check_server_log() {
  local name=$1 log="$work/$1-server.log" count
  count=$(grep -cE '^(fail|crit):|Exception' "$log" || true)
  if [[ $count -eq 0 ]]; then
    pass "$name: the server logged no error"
  else
    fail "$name: the server logged $count error lines (see $log)"
    grep -m 5 -A 3 -E '^(fail|crit):' "$log" || true
  fi
}

run_wrk() {
  local mode=$1
  LOADTEST_MODE=$mode LOADTEST_THREADS=$THREADS LOADTEST_CONNECTIONS=$CONNECTIONS LOADTEST_OUT=$work \
    LOADTEST_TOTAL=$LIMIT_REQUESTS LOADTEST_LIMIT=$normal_limit \
    wrk -t "$THREADS" -c "$CONNECTIONS" -d 300s --timeout 10s -s "$here/mix.lua" "http://127.0.0.1:$port"
}

# The checks mix.lua wrote from the replies; none at all means wrk never reached its summary.
take_wrk_checks() {
  local mode=$1
  if [[ -s "$work/$mode.checks" ]]; then
    cat "$work/$mode.checks" >>"$checks"
  else
    fail "$mode: wrk wrote no summary (see its output above)"
  fi
}

verify() {
  local script=$1
  shift
  local output
  if output=$(cd "$work" && rm -f scratch.db && sqlite3 -batch "$@" scratch.db <"$here/$script" 2>&1); then
    printf '%s\n' "$output" >>"$checks"
  else
    fail "$script could not read the rating file: $output"
  fi
}

summary() { sed -n "s/^$2=//p" "$work/$1.summary" 2>/dev/null; }

ms() { awk -v s="$1" 'BEGIN { printf "%.1f", s * 1000 }'; }

# One request after the flood: "<status> <milliseconds>", with the body kept in $work/<name>.body.
probe() {
  local name=$1
  shift
  curl -s -o "$work/$name.body" -w '%{http_code} %{time_total}\n' "$@" "http://127.0.0.1:$port/Zentrile3D/AndroidV.php" ||
    echo "000 0"
}

#############################################################################################################
# 1. The mix at a raised limit.

start_server load "--RateLimit:PermitLimit=$RAISED_LIMIT"
echo "server on 127.0.0.1:$port, rating file $work/load.db ($(stat -f -c %T "$work") file system)"

echo "seeding the players to rename and to race ..."
run_wrk seed >"$work/seed.wrk.txt" || fail "seed: wrk failed (see $work/seed.wrk.txt)"
take_wrk_checks seed

echo "load: $THREADS threads, $CONNECTIONS connections"
run_wrk load | tee "$work/load.wrk.txt" || fail "load: wrk failed"
take_wrk_checks load

stop_server
check_server_log load
verify verify-load.sql

#############################################################################################################
# 2. A flood at the normal limit, from one address.

start_server limit
echo ""
echo "limit: $LIMIT_REQUESTS requests at the normal limit ($normal_limit per $normal_window s) from 127.0.0.1"
run_wrk limit | tee "$work/limit.wrk.txt" || fail "limit: wrk failed"
take_wrk_checks limit

read -r same_status same_seconds < <(probe same)
read -r other_status other_seconds < <(probe other --interface 127.0.0.2)
same_ms=$(ms "$same_seconds")
other_ms=$(ms "$other_seconds")
within() { awk -v a="$1" -v b="$RESPONSIVE_MS" 'BEGIN { exit !(a < b) }'; }

if [[ $same_status == 429 ]] && within "$same_ms"; then
  pass "limit: right after the flood the same address is still refused, promptly (429 in $same_ms ms)"
else
  fail "limit: right after the flood the same address got $same_status in $same_ms ms (want 429 within $RESPONSIVE_MS ms)"
fi
if [[ $other_status == 200 ]] && grep -qE '^V\.[0-9]+\.[0-9]+\.[0-9]+$' "$work/other.body" && within "$other_ms"; then
  pass "limit: another address is answered at once (200 $(cat "$work/other.body") in $other_ms ms)"
else
  fail "limit: another address (127.0.0.2) got $other_status in $other_ms ms (want 200 within $RESPONSIVE_MS ms)"
fi

stop_server
check_server_log limit
verify verify-limit.sql -cmd ".parameter set @allowed $(( normal_limit < LIMIT_REQUESTS ? normal_limit : LIMIT_REQUESTS ))"

#############################################################################################################
# The figures and the checks.

failed=$(grep -c '^FAIL' "$checks" || true)
total=$(wc -l <"$checks")
cat <<EOF

==================== rating server under load ====================
machine       $(nproc) cores; server: Release build on loopback; rating file on $(stat -f -c %T "$work")
load run      $(summary load requests) requests, $CONNECTIONS connections on $THREADS wrk threads, limit raised to $RAISED_LIMIT
  mix         $(summary load mix)
  requests/s  $(summary load rate)   ($(summary load seconds) s from the first request to the last reply)
  latency     p50 $(summary load p50)   p99 $(summary load p99)   max $(summary load max)   mean $(summary load mean)
              (wrk's latency:percentile(99), with its estimated extra samples: $(summary load wrk_p99))
  replies     $(summary load statuses); non-200: $(summary load non200)
  bodies      $(summary load bodies)
limit run     $(summary limit requests) requests from one address at the normal limit ($normal_limit per $normal_window s)
  replies     $(summary limit statuses)
  requests/s  $(summary limit rate)   latency p50 $(summary limit p50)   p99 $(summary limit p99)   max $(summary limit max)
  right after same address: $same_status in $same_ms ms; another address: $other_status in $other_ms ms
checks
EOF
sed 's/^/  /' "$checks"
if [[ $failed -eq 0 ]]; then
  echo "result        all $total checks passed"
else
  echo "result        $failed of $total checks FAILED"
  exit 1
fi
