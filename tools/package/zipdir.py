#!/usr/bin/env python3
"""zipdir.py OUT.zip FOLDER NAME: zips FOLDER/NAME as NAME/..., keeping each file's Unix mode (a bundle's
programs stay executable when unpacked on a Mac). Sorted, each entry dated SOURCE_DATE_EPOCH (or 1980), so two
builds of one commit give the same zip."""
import os
import stat
import sys
import time
import zipfile

out, folder, name = sys.argv[1:4]
stamp = time.gmtime(max(int(os.environ.get("SOURCE_DATE_EPOCH", "315532800")), 315532800))[:6]
with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as archive:
    for base, dirs, files in os.walk(os.path.join(folder, name)):
        dirs.sort()
        for file in sorted(files):
            path = os.path.join(base, file)
            entry = zipfile.ZipInfo(os.path.relpath(path, folder), stamp)
            entry.external_attr = (stat.S_IFREG | (0o755 if os.access(path, os.X_OK) else 0o644)) << 16
            entry.compress_type = zipfile.ZIP_DEFLATED
            with open(path, "rb") as f:
                archive.writestr(entry, f.read(), compresslevel=9)
