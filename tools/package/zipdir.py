#!/usr/bin/env python3
"""zipdir.py OUT.zip FOLDER NAME: zips FOLDER/NAME as NAME/..., keeping each file's Unix mode (a bundle's
programs stay executable when unpacked on a Mac)."""
import os
import sys
import zipfile

out, folder, name = sys.argv[1:4]
with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as archive:
    for base, dirs, files in os.walk(os.path.join(folder, name)):
        dirs.sort()
        for file in sorted(files):
            path = os.path.join(base, file)
            archive.write(path, os.path.relpath(path, folder))
