"""The last line of a CI run: the tests passed, failed and skipped over every project, and whether the build failed.

A project that does not compile prints its errors and no test summary, while the other projects' tests still run and
pass; so the errors are looked for in the log, and a run that ended badly with nothing failed says why.
Usage: summary.py LOG STATUS
"""
import re
import sys

text = open(sys.argv[1], errors="replace").read()
status = int(sys.argv[2]) if len(sys.argv) > 2 else 0

passed = failed = skipped = summaries = 0
# The per-project summaries ("Failed!  - Failed: 1, Passed: 96, Skipped: 0, Total: 97, ...").
for m in re.finditer(r"Failed:\s*(\d+),\s*Passed:\s*(\d+),\s*Skipped:\s*(\d+)", text):
    failed += int(m.group(1)); passed += int(m.group(2)); skipped += int(m.group(3)); summaries += 1

# Compiler and build errors as MSBuild prints them ("File.cs(1,35): error CS1002: ; expected [Project.csproj]"),
# each once although the build may print it twice.
errors = {m.group(0).strip() for m in re.finditer(r"^.*: error [A-Z]+\d+:.*$", text, re.M)}
build_failed = bool(errors) or re.search(r"^\s*Build FAILED", text, re.M) is not None

line = f"{passed} passed, {failed} failed"
if skipped:
    line += f", {skipped} skipped"
if build_failed:
    line = f"build failed ({len(errors)} error{'s' if len(errors) != 1 else ''}), " + line
elif status != 0 and summaries == 0:
    line = f"no tests ran (status {status})"
elif status != 0 and failed == 0:
    line += f", but the run ended with status {status}"
print(line)
