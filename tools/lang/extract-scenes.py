#!/usr/bin/env python3
"""Writes the messages of the scene and prefab files (their Text components' texts) as a .pot file.

A text without a letter (digits, signs) or marked "translate": false is data, not a message.
"""
import json, pathlib, sys

root = pathlib.Path(sys.argv[1])
messages = {}

def walk(node, where):
    if isinstance(node, dict):
        if node.get("type") == "Text" and node.get("translate", True):
            text = node.get("text", "")
            if any(c.isalpha() for c in text):
                messages.setdefault(text, set()).add(where)
        for value in node.values():
            walk(value, where)
    elif isinstance(node, list):
        for value in node:
            walk(value, where)

for folder in ("scenes", "prefabs"):
    for path in sorted((root / folder).glob("*.json")):
        walk(json.loads(path.read_text(encoding="utf-8")), f"resources/{folder}/{path.name}")

def quote(s):
    return '"' + s.replace("\\", "\\\\").replace('"', '\\"').replace("\n", "\\n") + '"'

out = ['msgid ""', 'msgstr ""', '"Content-Type: text/plain; charset=UTF-8\\n"', ""]
for text, places in messages.items():
    out.append("#: " + " ".join(sorted(places)))
    if "\n" in text:
        parts = text.split("\n")
        out.append('msgid ""')
        for i, part in enumerate(parts):
            out.append(quote(part + ("\n" if i < len(parts) - 1 else "")))
    else:
        out.append("msgid " + quote(text))
    out.append('msgstr ""')
    out.append("")
sys.stdout.write("\n".join(out))
