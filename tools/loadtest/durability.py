#!/usr/bin/env python3
"""Acknowledged writes survive kill -9, with the names' keys in play. Run by hand (not part of CI).

    tools/loadtest/durability.py sqlite        # one instance on a rating file
    tools/loadtest/durability.py postgres      # two instances on a private PostgreSQL cluster

Client threads send keyed points uploads, keyed renames and keyed daily times under their own names, and thieves
send writes under those names without the key or with another, while the server (or one of the two instances, and
now and then the PostgreSQL postmaster) is killed with SIGKILL and started again. At the end the store is read
directly: every acknowledged write must be there (the points at least as high as the last "1"), every
acknowledged rename whole (nothing left under the prior name), a rename whose reply was lost either whole or not
done at all, every name claimed by its key, and no thief's write accepted.

Settings (environment): KILLS (8), CLIENTS (16), THIEVES (2), GAP_SECONDS (1.5, between kills).
"""
import hashlib
import http.client
import os
import random
import shutil
import signal
import socket
import sqlite3
import subprocess
import sys
import tempfile
import threading
import time

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(os.path.dirname(HERE))
KILLS = int(os.environ.get("KILLS", "8"))
CLIENTS = int(os.environ.get("CLIENTS", "16"))
THIEVES = int(os.environ.get("THIEVES", "2"))
GAP = float(os.environ.get("GAP_SECONDS", "1.5"))
TABLES = [("players", "name"), ("time_records", "holder"), ("daily_times", "name"), ("name_keys", "name")]


def free_port():
    with socket.socket() as s:
        s.bind(("127.0.0.1", 0))
        return s.getsockname()[1]


def key_of(name):
    return hashlib.md5(("key of " + name).encode()).hexdigest()


class Instance:
    def __init__(self, server_dir, work, label, settings):
        self.server_dir, self.work, self.label, self.settings = server_dir, work, label, settings
        self.port = free_port()
        self.process = None

    def start(self):
        log = open(os.path.join(self.work, self.label + ".log"), "a")
        args = ["dotnet", "Zentrile3D.Server.dll", "--urls", "http://127.0.0.1:%d" % self.port,
                "--RateLimit:PermitLimit", "100000000", "--RateLimit:NewNamesPerDay", "100000000",
                "--Logging:LogLevel:Default", "Warning"] + self.settings
        self.process = subprocess.Popen(args, cwd=self.server_dir, stdout=log, stderr=log)
        for _ in range(300):
            try:
                with socket.create_connection(("127.0.0.1", self.port), timeout=0.2):
                    return
            except OSError:
                time.sleep(0.05)
        raise RuntimeError(self.label + " did not start")

    def kill(self):
        self.process.send_signal(signal.SIGKILL)
        self.process.wait()


def get(port, path):
    connection = http.client.HTTPConnection("127.0.0.1", port, timeout=10)
    try:
        connection.request("GET", path)
        response = connection.getresponse()
        return response.status, response.read().decode()
    except OSError:
        return None, None
    finally:
        connection.close()


class Ledger:
    def __init__(self):
        self.lock = threading.Lock()
        self.points = {}        # name -> highest acknowledged points
        self.daily = {}         # name -> smallest acknowledged daily time
        self.gone = set()       # prior names of acknowledged renames
        self.unsure = []        # (prior, new) renames without a definite reply
        self.kept = set()       # names never renamed, once acknowledged keyed: the thieves' targets
        self.acknowledged = 0
        self.stolen = 0
        self.thefts = 0


def client(index, ports, ledger, stop):
    rng = random.Random(index)
    # Kept names are never renamed (the thieves aim at them); moving names are renamed now and then.
    kept = ["c%dk%d" % (index, i) for i in range(4)]
    moving = ["c%dm%d" % (index, i) for i in range(4)]
    keys = {n: key_of(n) for n in kept + moving}
    points = {n: 0 for n in kept + moving}
    with ledger.lock:
        ledger.kept.update(kept)
    serial = 0
    day = time.strftime("%Y-%m-%d", time.gmtime())
    while not stop.is_set():
        port = rng.choice(ports)
        name = rng.choice(kept + moving)
        roll = rng.random()
        if roll < 0.75 or (roll >= 0.85 and name in kept):
            value = points[name] + rng.randint(1, 5)
            status, body = get(port, "/Zentrile3D/PlayersRating/Set.php?n=%s&p=%d&k=%s" % (name, value, keys[name]))
            points[name] = value
            if status == 200 and body == "1":
                with ledger.lock:
                    ledger.points[name] = max(ledger.points.get(name, 0), value)
                    ledger.acknowledged += 1
        elif roll < 0.85:
            seconds = rng.randint(10, 500) / 4
            status, body = get(port, "/Zentrile3D/Daily/Set.php?n=%s&day=%s&diff=normal&time=%s&k=%s" % (name, day, seconds, keys[name]))
            if status == 200 and body == "1":
                with ledger.lock:
                    ledger.daily[name] = min(ledger.daily.get(name, 1e9), seconds)
                    ledger.acknowledged += 1
        elif name in ledger.points:
            serial += 1
            new = "c%dr%d" % (index, serial)
            # The key goes with the name: the new name is written with the same key.
            status, body = get(port, "/Zentrile3D/PlayersRating/ChangeName.php?n=%s&prior=%s&k=%s" % (new, name, keys[name]))
            done = status == 200 and body == "1"
            with ledger.lock:
                if done:
                    ledger.acknowledged += 1
                    ledger.gone.add(name)
                    ledger.points[new] = ledger.points.pop(name)
                    if name in ledger.daily:
                        ledger.daily[new] = ledger.daily.pop(name)
                else:
                    # Done or not, nobody knows: both names leave play and the check wants one of them whole.
                    ledger.unsure.append((name, new))
                    ledger.points.pop(name, None)
                    ledger.daily.pop(name, None)
            moving.remove(name)
            if done:
                moving.append(new)
                keys[new] = keys.pop(name)
                points[new] = points.pop(name)
            else:
                # A fresh moving name in its place, so the run keeps renaming.
                fresh = "c%df%d" % (index, serial)
                moving.append(fresh)
                keys[fresh] = key_of(fresh)
                points[fresh] = 0


def thief(index, ports, ledger, stop):
    rng = random.Random(1000 + index)
    while not stop.is_set():
        with ledger.lock:
            targets = [n for n in ledger.kept if n in ledger.points]
        if not targets:
            time.sleep(0.05)
            continue
        name = rng.choice(targets)
        attempt = rng.choice([
            "/Zentrile3D/PlayersRating/Set.php?n=%s&p=2000000000" % name,
            "/Zentrile3D/PlayersRating/Set.php?n=%s&p=2000000000&k=%s" % (name, key_of("not " + name)),
            "/Zentrile3D/PlayersRating/ChangeName.php?n=t%d%d&prior=%s" % (index, rng.randint(0, 10 ** 6), name),
            "/Zentrile3D/PlayersRating/CheckName.php?n=%s&prior=%s" % (name, name),
        ])
        status, body = get(rng.choice(ports), attempt)
        with ledger.lock:
            ledger.thefts += 1
            if status == 200 and body == "1":
                ledger.stolen += 1


def main():
    store = sys.argv[1] if len(sys.argv) > 1 else "sqlite"
    work = tempfile.mkdtemp(prefix="zentrile3d-durability-")
    build = os.path.join(os.environ.get("XDG_CACHE_HOME", os.path.expanduser("~/.cache")), "zentrile3d-loadtest", "build")
    subprocess.run(["dotnet", "build", os.path.join(REPO, "server", "Zentrile3D.Server.csproj"), "-c", "Release",
                    "--artifacts-path", build, "-nologo", "-v", "q"], check=True, stdout=subprocess.DEVNULL)
    server_dir = os.path.join(build, "bin", "Zentrile3D.Server", "release")
    pg_bin = sorted(d for d in (os.path.join("/usr/lib/postgresql", v, "bin") for v in os.listdir("/usr/lib/postgresql")) if os.path.exists(d))[-1] if store == "postgres" else None
    as_pg = ["runuser", "-u", "postgres", "--"] if os.geteuid() == 0 else []
    pg_port = free_port()
    pg_data = os.path.join(work, "pg")

    def pg_ctl(*args):
        subprocess.run(as_pg + [os.path.join(pg_bin, "pg_ctl"), "-D", pg_data, "-l", os.path.join(work, "pg.log"), "-w"] + list(args),
                       check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

    instances = []
    try:
        if store == "postgres":
            if as_pg:
                shutil.chown(work, "postgres")
            subprocess.run(as_pg + [os.path.join(pg_bin, "initdb"), "-D", pg_data, "-U", "rating", "--auth=trust", "-E", "UTF8", "--no-locale"],
                           check=True, stdout=subprocess.DEVNULL)
            pg_ctl("-o", "-k %s -h 127.0.0.1 -p %d" % (work, pg_port), "start")
            settings = ["--Database:Provider", "PostgreSQL", "--ConnectionStrings:Rating", "Host=127.0.0.1;Port=%d;Username=rating;Database=postgres" % pg_port]
            instances = [Instance(server_dir, work, "a", settings), Instance(server_dir, work, "b", settings)]
        else:
            instances = [Instance(server_dir, work, "a", ["--DatabasePath", os.path.join(work, "rating.db")])]
        for instance in instances:
            instance.start()

        ledger, stop = Ledger(), threading.Event()
        ports = [i.port for i in instances]
        threads = [threading.Thread(target=client, args=(i, ports, ledger, stop)) for i in range(CLIENTS)]
        threads += [threading.Thread(target=thief, args=(i, ports, ledger, stop)) for i in range(THIEVES)]
        for t in threads:
            t.start()
        kills = {"instance": 0, "postmaster": 0}
        rng = random.Random(7)
        for k in range(KILLS):
            time.sleep(GAP)
            if store == "postgres" and k % 3 == 2:
                with open(os.path.join(pg_data, "postmaster.pid")) as f:
                    os.kill(int(f.readline()), signal.SIGKILL)
                kills["postmaster"] += 1
                # Its backends notice the postmaster gone and end; until they have, a new one cannot start.
                for attempt in range(100):
                    time.sleep(0.2)
                    try:
                        pg_ctl("-o", "-k %s -h 127.0.0.1 -p %d" % (work, pg_port), "start")
                        break
                    except subprocess.CalledProcessError:
                        if attempt == 99:
                            raise
            else:
                victim = rng.choice(instances)
                victim.kill()
                kills["instance"] += 1
                victim.start()
        time.sleep(GAP)
        stop.set()
        for t in threads:
            t.join()
        for instance in instances:
            instance.kill()

        if store == "postgres":
            def rows(sql):
                out = subprocess.run(["psql", "-At", "-F", "\t", "-h", "127.0.0.1", "-p", str(pg_port), "-U", "rating", "-d", "postgres", "-c", sql],
                                     check=True, capture_output=True, text=True).stdout
                return [line.split("\t") for line in out.splitlines() if line]
        else:
            database = sqlite3.connect(os.path.join(work, "rating.db"))

            def rows(sql):
                return [[str(v) for v in r] for r in database.execute(sql)]

        stored = {n: int(p) for n, p in rows("SELECT name, points FROM players")}
        daily = {n: float(s) for n, s in rows("SELECT name, seconds FROM daily_times")}
        keyed = {n for (n,) in rows("SELECT name FROM name_keys")}
        held = {}
        for table, column in TABLES:
            for (n,) in rows("SELECT DISTINCT %s FROM %s" % (column, table)):
                held.setdefault(n, set()).add(table)
        lost = [n for n, p in ledger.points.items() if stored.get(n, -1) < p]
        lost_daily = [n for n, s in ledger.daily.items() if daily.get(n, 1e9) > s]
        unkeyed = [n for n in ledger.points if n not in keyed]
        left_behind = [n for n in ledger.gone if n in held]
        split = [(a, b) for a, b in ledger.unsure if a in held and b in held]
        print("store: %s, %d cores shared with other work; kills: %s" % (store, os.cpu_count(), kills))
        print("acknowledged writes: %d (%d names at the end); lost points: %d; lost daily times: %d" % (
            ledger.acknowledged, len(ledger.points), len(lost), len(lost_daily)))
        print("acknowledged renames: %d, prior names left holding rows: %d; renames without a reply: %d, split between both names: %d" % (
            len(ledger.gone), len(left_behind), len(ledger.unsure), len(split)))
        print("names without their key: %d; thefts tried: %d, accepted: %d" % (len(unkeyed), ledger.thefts, ledger.stolen))
        failed = lost or lost_daily or unkeyed or left_behind or split or ledger.stolen
        print("FAILED" if failed else "all checks passed")
        return 1 if failed else 0
    finally:
        for instance in instances:
            if instance.process and instance.process.poll() is None:
                instance.kill()
        if store == "postgres":
            try:
                pg_ctl("-m", "immediate", "stop")
            except subprocess.CalledProcessError:
                pass
        if os.environ.get("KEEP") != "1":
            shutil.rmtree(work, ignore_errors=True)
        else:
            print("kept:", work)


if __name__ == "__main__":
    sys.exit(main())
