#!/usr/bin/env python3
"""Writes THIRD-PARTY-NOTICES.txt for one published platform: every package the publish took in, with its licence.

Usage: notices.py ASSETS_JSON RID PACKAGES_FOLDER OUT [EXTRA_PACK...]

The package list comes from the restore's own record (project.assets.json) for that platform, so a package added to
a project shows up here without anyone remembering to. A package whose licence text cannot be found stops the build:
an archive is not shipped with a notice missing.
"""
import json
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))

# Texts for licences that packages name by expression only; the copyright line comes from the package.
STANDARD = {"MIT": "MIT.txt", "Apache-2.0": "Apache-2.0.txt", "Zlib": "Zlib.txt"}

# Where a package offers a choice, the one we take.
CHOSEN = {"Unlicense OR MIT": "MIT"}

# Build tools the restore lists beside the shipped packages; nothing of theirs is in the archive.
BUILD_ONLY = {"Microsoft.NET.ILLink.Tasks", "Microsoft.DotNet.ILCompiler"}

# What a package's native library carries inside it, which its metadata does not list.
BUNDLED = {
    "Raylib-cs": (
        "Copyright (c) 2013-2024 Ramon Santamaria (@raysan5) and the raylib contributors, under the Zlib licence above.\n"
        "The native raylib library includes GLFW (zlib/libpng licence), miniaudio (public domain or MIT No Attribution)\n"
        "and single-file libraries such as stb's (public domain or MIT)."
    ),
}


def nuspec(folder):
    for name in os.listdir(folder):
        if name.endswith(".nuspec"):
            with open(os.path.join(folder, name), encoding="utf-8-sig") as f:
                return f.read()
    raise SystemExit(f"notices: no .nuspec in {folder}")


def tag(spec, name):
    m = re.search(rf"<{name}(\s[^>]*)?>(.*?)</{name}>", spec, re.S)
    return (m.group(1) or "", m.group(2).strip()) if m else ("", "")


def read(path):
    with open(path, encoding="utf-8-sig", errors="replace") as f:
        return f.read().strip()


def section(name, version, folder):
    spec = nuspec(folder)
    kind, licence = tag(spec, "license")
    _, copyright_line = tag(spec, "copyright")
    _, project = tag(spec, "projectUrl")
    _, authors = tag(spec, "authors")
    head = [f"{name} {version}"]
    if project:
        head.append(project)
    if 'type="file"' in kind:
        text = read(os.path.join(folder, licence))
        head.append(f"Licence: see below ({licence} of the package)")
    else:
        expression = CHOSEN.get(licence, licence)
        if expression not in STANDARD:
            raise SystemExit(f"notices: {name} {version} is under '{licence}', which has no text in release/licences")
        head.append(f"Licence: {licence}" + (f" (taken as {expression})" if expression != licence else ""))
        owner = copyright_line or f"Copyright (c) {authors}"
        text = owner + "\n\n" + read(os.path.join(HERE, "licences", STANDARD[expression]))
    # Some packages ship their own notices for what they took in; they travel with them.
    for extra in ("THIRD-PARTY-NOTICES.txt", "THIRD-PARTY-NOTICES.TXT", "ThirdPartyNotices.txt"):
        if os.path.exists(os.path.join(folder, extra)):
            text += "\n\n" + read(os.path.join(folder, extra))
            break
    if name in BUNDLED:
        text += "\n\n" + BUNDLED[name]
    return "\n".join(head) + "\n\n" + text


def runtime_section(folder, title):
    parts = [title, ""]
    for name in ("LICENSE.TXT", "LICENSE.txt"):
        if os.path.exists(os.path.join(folder, name)):
            parts.append(read(os.path.join(folder, name)))
            break
    for name in ("THIRD-PARTY-NOTICES.TXT", "THIRD-PARTY-NOTICES.txt"):
        if os.path.exists(os.path.join(folder, name)):
            parts += ["", read(os.path.join(folder, name))]
            break
    if len(parts) == 2:
        raise SystemExit(f"notices: no licence in {folder}")
    return "\n".join(parts)


def main():
    assets_path, rid, packages, out, *packs = sys.argv[1:]
    with open(assets_path, encoding="utf-8") as f:
        assets = json.load(f)
    target = next((v for k, v in assets["targets"].items() if k.endswith("/" + rid)), None)
    if target is None:
        raise SystemExit(f"notices: the restore has no target for {rid}")
    sections = []
    for key, entry in sorted(target.items(), key=lambda kv: kv[0].lower()):
        if entry.get("type") != "package":
            continue
        name, version = key.split("/")
        if name in BUILD_ONLY:
            continue
        sections.append(section(name, version, os.path.join(packages, name.lower(), version.lower())))
    for pack in packs:
        name, version = pack.split("/")
        sections.append(runtime_section(os.path.join(packages, name.lower(), version), f"{name} {version} (the .NET runtime, built into the game)"))
    rule = "\n\n" + "=" * 78 + "\n\n"
    intro = ("HeavyRoute includes the following third-party software. Each is listed with its version, where it comes from,\n"
             "and the licence it is distributed under.")
    with open(out, "w", encoding="utf-8") as f:
        f.write(intro + rule + rule.join(sections) + "\n")


if __name__ == "__main__":
    main()
