#!/usr/bin/env python3
"""Writes the licence of every library a published build ships into one folder.

Reads the restore's project.assets.json: every NuGet package with files in the build for the given
runtime (managed or native), plus the .NET runtime pack a self-contained build carries. For each it
copies the licence and notice files the package holds; a package that names its licence only by an
SPDX expression gets the committed text of that licence (packaging/licenses/<id>.txt) under its
copyright line. A note of our own for a package (packaging/licenses/packages/<name>.txt) is added
too. A package whose licence cannot be found stops the build: nothing ships without its terms.
"""
import argparse
import json
import os
import re
import sys
import xml.etree.ElementTree as ET

LICENCE_FILE = re.compile(r"^(licen[cs]e|copying|notice|notices|third-party-notices)(\.(txt|md))?$", re.I)


def shipped_packages(assets, rid):
    target = assets["targets"].get(f"net10.0/{rid}")
    if target is None:
        sys.exit(f"collect-licenses: the restore has no target for {rid}")
    for key, entry in target.items():
        if entry.get("type") != "package":
            continue
        files = [f for kind in ("runtime", "native") for f in entry.get(kind, {}) if not f.endswith("/_._")]
        files += [f for f, meta in entry.get("runtimeTargets", {}).items() if meta.get("rid") == rid]
        if files:
            name, version = key.split("/")
            yield name, version
    # A self-contained build carries the runtime of every framework it references.
    framework = assets["project"]["frameworks"]["net10.0"]
    referenced = set(framework.get("frameworkReferences", {})) | {"Microsoft.NETCore.App"}
    for dep in framework.get("downloadDependencies", []):
        name = dep["name"]
        if any(name.lower() == f"{fw}.Runtime.{rid}".lower() for fw in referenced) or "ILCompiler" in name:
            yield name, dep["version"].strip("[]").split(",")[0].strip()


def package_folder(assets, name, version):
    for root in assets["packageFolders"]:
        path = os.path.join(root, name.lower(), version.lower())
        if os.path.isdir(path):
            return path
    sys.exit(f"collect-licenses: {name} {version} is not in the package folders")


def nuspec_facts(folder):
    nuspecs = [f for f in os.listdir(folder) if f.endswith(".nuspec")]
    if not nuspecs:
        return {}
    root = ET.parse(os.path.join(folder, nuspecs[0])).getroot()
    facts = {}
    for element in root.iter():
        tag = element.tag.split("}")[-1]
        if tag in ("license", "copyright", "authors", "projectUrl") and element.text:
            facts[tag] = element.text.strip()
            if tag == "license":
                facts["license_type"] = element.get("type", "")
    return facts


def licence_files(folder, facts):
    found = []
    for dirpath, dirnames, filenames in os.walk(folder):
        # The package's root and a notices folder beside it; never the libraries' own trees.
        depth = os.path.relpath(dirpath, folder).count(os.sep) + (dirpath != folder)
        if depth > 1:
            dirnames[:] = []
            continue
        dirnames[:] = [d for d in dirnames if d.lower() in ("notices", "licenses", "licences")]
        found += [os.path.join(dirpath, f) for f in sorted(filenames) if LICENCE_FILE.match(f)]
    if facts.get("license_type") == "file":
        named = os.path.join(folder, facts["license"])
        if os.path.isfile(named) and named not in found:
            found.insert(0, named)
    return found


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--assets", required=True)
    parser.add_argument("--rid", required=True)
    parser.add_argument("--texts", required=True, help="folder of committed licence texts")
    parser.add_argument("--out", required=True)
    args = parser.parse_args()

    with open(args.assets, encoding="utf-8") as f:
        assets = json.load(f)
    os.makedirs(args.out, exist_ok=True)
    index = []
    missing = []
    first_written = {}
    for name, version in sorted(set(shipped_packages(assets, args.rid)), key=lambda p: p[0].lower()):
        folder = package_folder(assets, name, version)
        facts = nuspec_facts(folder)
        expression = facts.get("license") if facts.get("license_type") == "expression" else None
        parts = [f"{name} {version}",
                 f"Licence: {expression or facts.get('license') or 'see below'}",
                 f"Copyright: {facts.get('copyright') or facts.get('authors') or 'its authors'}"]
        if facts.get("projectUrl"):
            parts.append(f"Project: {facts['projectUrl']}")
        filename = f"{name}-{version}.txt"
        texts = []
        has_licence = False
        for path in licence_files(folder, facts):
            label = os.path.relpath(path, folder)
            has_licence |= os.path.basename(path).lower().startswith(("licen", "copying"))
            with open(path, encoding="utf-8", errors="replace") as f:
                text = f.read().strip()
            # The framework's packages share one long notices file: written out once, pointed to after.
            if text in first_written:
                texts.append(f"----- {label}: the same text as in {first_written[text]} -----\n")
            else:
                first_written[text] = filename
                texts.append(f"----- {label} -----\n{text}\n")
        if not has_licence and expression:
            for spdx in re.split(r"\s+(?:OR|AND|WITH)\s+", expression.strip("() ")):
                path = os.path.join(args.texts, f"{spdx}.txt")
                if os.path.isfile(path):
                    has_licence = True
                    with open(path, encoding="utf-8") as f:
                        texts.append(f"----- {spdx} -----\n{f.read().strip()}\n")
        note = os.path.join(args.texts, "packages", f"{name.lower()}.txt")
        if os.path.isfile(note):
            with open(note, encoding="utf-8") as f:
                texts.append(f"----- notes -----\n{f.read().strip()}\n")
        if not has_licence:
            missing.append(f"{name} {version} ({expression or 'no licence named'})")
            continue
        with open(os.path.join(args.out, filename), "w", encoding="utf-8") as f:
            f.write("\n".join(parts) + "\n\n" + "\n".join(texts))
        index.append(f"{filename:<72} {expression or 'licence file'}")
    if missing:
        sys.exit("collect-licenses: no licence text for " + ", ".join(missing) +
                 f"; add it to {args.texts}")
    with open(os.path.join(args.out, "INDEX.txt"), "w", encoding="utf-8") as f:
        f.write("Libraries shipped with this build, one file each:\n\n" + "\n".join(index) + "\n")


if __name__ == "__main__":
    main()
