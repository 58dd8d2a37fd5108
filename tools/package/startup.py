#!/usr/bin/env python3
"""startup.py COMMAND...: the time from spawning the game to its first drawn frame, warm (one run first, not
counted), as the median of five runs. The game says "First frame drawn" on standard error when it shows one."""
import statistics
import subprocess
import sys
import time

def once(command):
    start = time.monotonic()
    game = subprocess.Popen(command, stderr=subprocess.PIPE, stdout=subprocess.DEVNULL, text=True, errors="replace")
    seen = None
    for line in game.stderr:
        if seen is None and "First frame drawn" in line:
            seen = time.monotonic() - start
    if game.wait() != 0 or seen is None:
        sys.exit(f"the game exited with {game.returncode} (first frame seen: {seen is not None})")
    return seen * 1000

command = sys.argv[1:]
once(command)
runs = [once(command) for _ in range(5)]
print(f"start-up, spawn to first frame: median {statistics.median(runs):.0f} ms of {', '.join(f'{r:.0f}' for r in runs)}")
