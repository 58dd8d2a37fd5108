-- Compares the rating file after the run at the normal limit (limit.db) with the requests sent
-- (expected_limit.csv: every planned Set, each a new name). @allowed is the server's permit count.
-- Run from the run's folder: sqlite3 -cmd ".parameter set @allowed N" scratch.db < verify-limit.sql
.bail on
.headers off
.mode tabs

CREATE TABLE expected_limit (name TEXT NOT NULL PRIMARY KEY, points INTEGER NOT NULL);
.import --csv expected_limit.csv expected_limit

ATTACH 'file:limit.db?mode=ro' AS served;

-- A refused request must store nothing: the file holds exactly the permitted ones, each as it was sent.
SELECT CASE WHEN stored = @allowed AND stray = 0 THEN 'PASS' ELSE 'FAIL' END,
       printf('limit file: %d players stored for %d permitted requests, %d refused ones stored nothing (%d not as sent)',
              stored, @allowed, (SELECT count(*) FROM expected_limit) - @allowed, stray)
FROM (SELECT (SELECT count(*) FROM served.players) AS stored,
             (SELECT count(*) FROM served.players p
              WHERE NOT EXISTS (SELECT 1 FROM expected_limit e WHERE e.name = p.name AND e.points = p.points)) AS stray);
