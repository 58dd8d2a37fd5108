#!/usr/bin/env python3
"""notices.py ASSETS RID FONTS_LICENCE OUT: THIRD-PARTY-NOTICES.txt for one build, made from what restore wrote
(ASSETS, the game's project.assets.json): every package whose code or native library the build ships, with the
licence, copyright and address its own .nuspec gives and the licence and notice files the package carries; the
.NET runtime pack (and the native compiler's, for a native build) with their notices; raylib, which comes inside
Raylib-cs; the fonts, from their own licence file. Sorted, so two builds write the same file."""
import glob
import json
import os
import sys
import xml.etree.ElementTree as ET

assets_path, rid, fonts_licence, out = sys.argv[1:5]
assets = json.load(open(assets_path))
cache = assets["project"]["restore"]["packagesPath"]
target = assets["targets"][f"net10.0/{rid}"]
shipped = sorted(
    (name for name, entry in target.items()
     if entry.get("type") == "package" and any(k in entry for k in ("runtime", "native", "runtimeTargets"))),
    key=str.lower)
downloads = [f"{d['name']}/{d['version'].strip('[]').split(',')[0]}"
             for d in assets["project"]["frameworks"]["net10.0"].get("downloadDependencies", [])
             if d["name"].lower().endswith(rid) and ("NETCore.App.Runtime" in d["name"] or "ILCompiler" in d["name"])]

def nuspec(folder):
    path = next(iter(glob.glob(os.path.join(folder, "*.nuspec"))), None)
    if path is None:
        return {}
    root = ET.parse(path).getroot()
    meta = next(child for child in root if child.tag.endswith("metadata"))
    fields = {child.tag.split("}")[-1]: (child.text or "").strip() for child in meta}
    licence = next((child for child in meta if child.tag.endswith("}license") or child.tag == "license"), None)
    if licence is not None:
        fields["licenseType"] = licence.get("type", "")
    return fields

def files_of(folder, meta):
    names = {meta.get("license")} if meta.get("licenseType") == "file" else set()
    for name in os.listdir(folder):
        upper = name.upper()
        if upper.startswith(("LICENSE", "LICENCE", "THIRD-PARTY-NOTICE", "THIRDPARTYNOTICE", "NOTICE")):
            names.add(name)
    return sorted(n for n in names if n and os.path.isfile(os.path.join(folder, n)))

sections = []
for package in shipped + sorted(downloads, key=str.lower):
    name, version = package.split("/")
    folder = os.path.join(cache, name.lower(), version.lower())
    meta = nuspec(folder)
    head = [f"{name} {version}"]
    if meta.get("licenseType") == "expression":
        head.append(f"Licence: {meta['license']}")
    elif meta.get("licenseUrl"):
        head.append(f"Licence: {meta['licenseUrl']}")
    for key, label in (("copyright", "Copyright"), ("authors", "Authors"), ("projectUrl", "Project")):
        if meta.get(key):
            head.append(f"{label}: {meta[key]}")
    if name.lower() == "raylib-cs":
        head.append("Inside it: raylib 5.5 (https://www.raylib.com/), Copyright (c) 2013-2024 Ramon Santamaria "
                    "(@raysan5), under the zlib/libpng licence, the window, input, drawing and sound library.")
    body = [f"--- {n} ---\n" + open(os.path.join(folder, n), encoding="utf-8", errors="replace").read().strip()
            for n in files_of(folder, meta)]
    sections.append("\n".join(head) + ("\n\n" + "\n\n".join(body) if body else ""))
sections.append("DejaVu Sans and DejaVu Sans Bold (resources/fonts), from Debian's fonts-dejavu-core\n\n"
                + open(fonts_licence, encoding="utf-8").read().strip())
rule = "\n\n" + "=" * 78 + "\n\n"
with open(out, "w", encoding="utf-8", newline="\n") as f:
    f.write("Third-party parts of Zentrile3D and their licences\n" + rule + rule.join(sections) + "\n")
