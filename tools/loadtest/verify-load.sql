-- Compares the rating file after the load run (load.db) with the state mix.lua expects (expected_*.csv).
-- Run from the run's folder: sqlite3 scratch.db < verify-load.sql. Prints one "PASS|FAIL <tab> text" line per check.
.bail on
.headers off
.mode tabs

CREATE TABLE expected_players (grp TEXT NOT NULL, name TEXT NOT NULL PRIMARY KEY, points INTEGER NOT NULL);
CREATE TABLE expected_renames (prior TEXT NOT NULL, new TEXT NOT NULL, points INTEGER NOT NULL);
CREATE TABLE expected_races (taken TEXT NOT NULL, first TEXT NOT NULL, first_points INTEGER NOT NULL,
                             second TEXT NOT NULL, second_points INTEGER NOT NULL);
CREATE TABLE expected_times (level INTEGER NOT NULL, difficulty TEXT NOT NULL, holder TEXT NOT NULL, seconds REAL NOT NULL);
.import --csv expected_players.csv expected_players
.import --csv expected_renames.csv expected_renames
.import --csv expected_races.csv expected_races
.import --csv expected_times.csv expected_times

-- Read-only, so that checking can never change what is being checked.
ATTACH 'file:load.db?mode=ro' AS served;

SELECT CASE WHEN result = 'ok' THEN 'PASS' ELSE 'FAIL' END, 'file: integrity check ' || result
FROM (SELECT group_concat(integrity_check, '; ') AS result FROM served.pragma_integrity_check);

-- Set and Get both keep the larger of the stored and the sent points.
SELECT CASE WHEN bad = 0 THEN 'PASS' ELSE 'FAIL' END,
       printf('file: each of %d names holds the most points it was sent (%d differ)', total, bad)
FROM (SELECT count(*) AS total, coalesce(sum(p.points IS NOT e.points), 0) AS bad
      FROM expected_players e LEFT JOIN served.players p ON p.name = e.name
      WHERE e.grp = 'points');

-- A rename moves the points and the time records to the new name, and leaves nothing under the old one.
SELECT CASE WHEN bad = 0 THEN 'PASS' ELSE 'FAIL' END,
       printf('file: each of %d renamed players moved exactly once: new name has the points, old name has no player or record (%d wrong)', total, bad)
FROM (SELECT count(*) AS total, coalesce(sum(
             (SELECT points FROM served.players WHERE name = r.new) IS NOT r.points
          OR EXISTS (SELECT 1 FROM served.players WHERE name = r.prior)
          OR EXISTS (SELECT 1 FROM served.time_records WHERE holder = r.prior)), 0) AS bad
      FROM expected_renames r);

-- Two players asked for one name at once: exactly one got it, with their own points, and the other kept theirs.
SELECT CASE WHEN bad = 0 THEN 'PASS' ELSE 'FAIL' END,
       printf('file: each of %d name races has one winner, the loser keeps their name and points (%d wrong; first asker won %d, second %d)',
              total, bad, first_won, second_won)
FROM (SELECT count(*) AS total, coalesce(sum(NOT (a OR b)), 0) AS bad,
             coalesce(sum(a), 0) AS first_won, coalesce(sum(b), 0) AS second_won
      FROM (SELECT (t IS first_points AND f IS NULL AND s IS second_points) AS a,
                   (t IS second_points AND s IS NULL AND f IS first_points) AS b
            FROM (SELECT first_points, second_points,
                         (SELECT points FROM served.players WHERE name = taken) AS t,
                         (SELECT points FROM served.players WHERE name = first) AS f,
                         (SELECT points FROM served.players WHERE name = second) AS s
                  FROM expected_races)));

-- The smallest time sent to each level and difficulty, held by its sender (or by the sender's new name).
SELECT CASE WHEN missing = 0 AND extra = 0 THEN 'PASS' ELSE 'FAIL' END,
       printf('file: each of %d level records holds the smallest time sent, with its holder (%d missing or different, %d not expected)',
              total, missing, extra)
FROM (SELECT (SELECT count(*) FROM expected_times) AS total,
             (SELECT count(*) FROM (SELECT level, difficulty, holder, seconds FROM expected_times
                                    EXCEPT SELECT level, difficulty, holder, seconds FROM served.time_records)) AS missing,
             (SELECT count(*) FROM (SELECT level, difficulty, holder, seconds FROM served.time_records
                                    EXCEPT SELECT level, difficulty, holder, seconds FROM expected_times)) AS extra);

-- Nothing lost and nothing doubled: exactly the players that were sent, each once.
SELECT CASE WHEN actual = expected AND stray = 0 THEN 'PASS' ELSE 'FAIL' END,
       printf('file: %d players, %d expected (%d names that were never sent or should be gone)', actual, expected, stray)
FROM (SELECT (SELECT count(*) FROM served.players) AS actual,
             (SELECT count(*) FROM expected_players) + 2 * (SELECT count(*) FROM expected_races) AS expected,
             (SELECT count(*) FROM served.players
              WHERE name NOT IN (SELECT name FROM expected_players)
                AND name NOT IN (SELECT taken FROM expected_races UNION SELECT first FROM expected_races
                                 UNION SELECT second FROM expected_races)) AS stray);
