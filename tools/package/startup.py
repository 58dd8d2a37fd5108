#!/usr/bin/env python3
"""startup.py COMMAND...: the time from spawning the game to its first drawn frame, warm (one run first, not
counted), as the median of five runs. The game says "First frame drawn" on standard error when it shows one."""
import statistics
import subprocess
import sys
import threading
import time

def once(command):
    start = time.monotonic()
    game = subprocess.Popen(command, stderr=subprocess.PIPE, stdout=subprocess.DEVNULL, text=True, errors="replace")
    seen = []
    # Read on a thread of its own and stop at the game's exit: under Wine the server and services a run starts keep
    # its standard error open after the game has ended.
    def read():
        for line in game.stderr:
            if not seen and "First frame drawn" in line:
                seen.append(time.monotonic() - start)
    reader = threading.Thread(target=read, daemon=True)
    reader.start()
    game.wait()
    reader.join(timeout=2)
    if game.returncode != 0 or not seen:
        sys.exit(f"the game exited with {game.returncode} (first frame seen: {bool(seen)})")
    return seen[0] * 1000

command = sys.argv[1:]
once(command)
runs = [once(command) for _ in range(5)]
print(f"start-up, spawn to first frame: median {statistics.median(runs):.0f} ms of {', '.join(f'{r:.0f}' for r in runs)}")
