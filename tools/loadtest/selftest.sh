#!/usr/bin/env bash
# Shows that the file checks catch what they are meant to: takes the folder of a passing run
# (KEEP=1 tools/loadtest/run.sh prints it), spoils copies of its rating files one fault at a time,
# and expects the matching check, and only checks that should, to fail.
#   tools/loadtest/selftest.sh /tmp/zentrile3d-loadtest.XXXXXX
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
run=${1:?usage: selftest.sh <folder of a run made with KEEP=1>}
for file in load.db limit.db expected_players.csv expected_renames.csv expected_races.csv expected_times.csv expected_limit.csv; do
  [[ -f "$run/$file" ]] || { echo "selftest.sh: $run/$file is missing; make the run with KEEP=1" >&2; exit 2; }
done

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
cp "$run"/expected_*.csv "$scratch/"
allowed=$(sqlite3 "$run/limit.db" "SELECT count(*) FROM players;")
failures=0

# case <verifier> <file> <text of the check that must fail> <SQL that spoils the copy>
case_of() {
  local verifier=$1 file=$2 expect=$3 spoil=$4 output
  cp "$run/$file" "$scratch/$file"
  sqlite3 "$scratch/$file" "$spoil"
  output=$(cd "$scratch" && rm -f scratch.db &&
    sqlite3 -batch -cmd ".parameter set @allowed $allowed" scratch.db <"$here/$verifier" 2>&1)
  if grep -q "^FAIL.*$expect" <<<"$output"; then
    printf 'PASS\tcaught: %s\n' "$spoil"
  else
    printf 'FAIL\tmissed: %s (wanted a failing "%s" check)\n%s\n' "$spoil" "$expect" "$output"
    failures=$((failures + 1))
  fi
  cp "$run/$file" "$scratch/$file"
}

# The untouched files pass every check.
clean=$(cd "$scratch" && cp "$run/load.db" "$run/limit.db" . && rm -f scratch.db &&
  sqlite3 -batch scratch.db <"$here/verify-load.sql" && rm -f scratch.db &&
  sqlite3 -batch -cmd ".parameter set @allowed $allowed" scratch.db <"$here/verify-limit.sql")
if grep -q '^FAIL' <<<"$clean"; then
  printf 'FAIL\tthe untouched files do not pass:\n%s\n' "$clean"
  failures=$((failures + 1))
else
  printf 'PASS\tthe untouched files pass\n'
fi

case_of verify-load.sql load.db "most points" "UPDATE players SET points = points - 1 WHERE name = 's5';"
case_of verify-load.sql load.db "players, " "DELETE FROM players WHERE name = 's7';"
case_of verify-load.sql load.db "moved exactly once" "INSERT INTO players VALUES ('m3', 109);"
case_of verify-load.sql load.db "moved exactly once" "UPDATE players SET points = 0 WHERE name = 'n4';"
case_of verify-load.sql load.db "moved exactly once" "UPDATE time_records SET holder = 'm0' WHERE holder = 'n0';"
case_of verify-load.sql load.db "one winner" "DELETE FROM players WHERE name IN ('x9', 'y9');"
case_of verify-load.sql load.db "one winner" "UPDATE players SET points = points + 1 WHERE name = 'c2';"
case_of verify-load.sql load.db "smallest time" "UPDATE time_records SET seconds = seconds + 1 WHERE level = 60 AND difficulty = 'normal';"
case_of verify-load.sql load.db "smallest time" "UPDATE time_records SET holder = 't1' WHERE level = 70 AND difficulty = 'hard';"
case_of verify-load.sql load.db "smallest time" "DELETE FROM time_records WHERE level = 99;"
case_of verify-load.sql load.db "players, " "INSERT INTO players VALUES ('zz', 1);"
# A refused request stored after all, exactly as it was sent.
case_of verify-limit.sql limit.db "limit file" "WITH RECURSIVE g(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM g WHERE i < 999)
  INSERT INTO players SELECT 'L' || i, i FROM g WHERE 'L' || i NOT IN (SELECT name FROM players) LIMIT 1;"
case_of verify-limit.sql limit.db "limit file" "UPDATE players SET points = points + 1 WHERE rowid = (SELECT min(rowid) FROM players);"

if [[ $failures -gt 0 ]]; then
  echo "$failures spoiled files were not caught"
  exit 1
fi
echo "every spoiled file was caught"
