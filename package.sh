#!/usr/bin/env bash
# Builds the game for players into dist/:
#   brewtower-<version>-linux-x64.tar.gz  the program (self-contained, one file), its assets, a desktop
#                                         entry, icon, AppStream description, install.sh, README, licences
#   brewtower-<version>-win-x64.zip       the same program for Windows (cross-built; it cannot be run here)
# Options: --linux-only   skip the Windows zip
#          --aot          build the Linux program with NativeAOT instead (...-linux-x64-aot.tar.gz), only to
#                         measure it: the game's reflection-based JSON stops it while loading
#                         (docs/desktop-package.md)
#          --out DIR      write to DIR instead of dist/
# Needs the .NET SDK and python3; the runtime packs come from NuGet like any other package.
set -euo pipefail
cd "$(dirname "$0")"
root=$PWD

windows=1 aot=0 out="$root/dist"
while [ $# -gt 0 ]; do
  case "$1" in
    --linux-only) windows=0 ;;
    --aot) aot=1 ;;
    --out) out=$(realpath -m "${2:?--out needs a folder}"); shift ;;
    *) echo "usage: $0 [--linux-only] [--aot] [--out DIR]" >&2; exit 64 ;;
  esac
  shift
done

project=src/Brewtower.Desktop/Brewtower.Desktop.csproj
app_id=com.brewtower.Brewtower
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
commit=$(git rev-parse HEAD 2>/dev/null || echo unknown)
if [ "$commit" != unknown ] && [ -n "$(git status --porcelain --untracked-files=no 2>/dev/null)" ]; then
  commit="$commit-modified"
fi

# The software centre shows the newest release of the description: it must be this one.
described=$(grep -o '<release version="[^"]*"' "packaging/linux/$app_id.metainfo.xml" | head -1 | cut -d'"' -f2)
if [ "$described" != "$version" ]; then
  echo "package.sh: the newest release in packaging/linux/$app_id.metainfo.xml is '$described', the game is $version; add a <release> for $version" >&2
  exit 1
fi

# Every folder of art must say under which terms it ships: a licence file in it, or one in assets/
# itself for all of them.
if ! find assets -maxdepth 1 -type f -iname '*licen[cs]e*' | grep -q .; then
  for folder in assets/*/; do
    if ! find "$folder" -maxdepth 1 -type f -iname '*licen[cs]e*' | grep -q .; then
      echo "package.sh: $folder has no licence file (nor has assets/); add one before shipping it" >&2
      exit 1
    fi
  done
fi

build="$out/build"
mkdir -p "$out"

# publish RID FLAVOUR STAGE: the program for RID into STAGE, with its own bin/obj so that a build for
# one runtime never reuses another's restore; prints nothing but errors.
publish() {
  local rid=$1 flavour=$2 stage=$3
  local flags=(-p:PublishSingleFile=true -p:PublishTrimmed=true)
  [ "$flavour" = aot ] && flags=(-p:PublishAot=true)
  rm -rf "$stage"
  echo "package.sh: building $rid ($flavour) for $version, commit $commit"
  BT_ARTIFACTS="$build/artifacts-$rid-$flavour" dotnet publish "$project" -c Release -r "$rid" --self-contained \
    "${flags[@]}" -p:DebugType=embedded -p:SourceRevisionId="$commit" -p:SuppressTrimAnalysisWarnings=true \
    -p:IlcGenerateStackTraceData=true -nologo -v quiet -clp:ErrorsOnly -o "$stage"
  # The PDBs the AOT compiler leaves are symbols for a debugger, not for players.
  find "$stage" -maxdepth 1 \( -name '*.pdb' -o -name '*.dbg' \) -delete
}

# licences RID STAGE: the terms of every library in the build and of the art.
licences() {
  local rid=$1 flavour=$2 stage=$3
  python3 packaging/collect-licenses.py --rid "$rid" --texts packaging/licenses --out "$stage/licenses/libraries" \
    --assets "$build/artifacts-$rid-$flavour/obj/Brewtower.Desktop/project.assets.json"
  (cd assets && find . -type f -iname '*licen[cs]e*' -exec install -D -m 644 {} "$stage/licenses/assets/{}" \;)
  sed "s/@VERSION@/$version/g" packaging/README.txt > "$stage/README"
}

validate_linux() {
  local stage=$1
  if command -v desktop-file-validate >/dev/null 2>&1; then
    desktop-file-validate "$stage/$app_id.desktop"
  else
    echo "package.sh: desktop-file-validate not found (apt package desktop-file-utils); the entry is not checked" >&2
  fi
  if command -v appstreamcli >/dev/null 2>&1; then
    appstreamcli validate --no-net --no-color "$stage/$app_id.metainfo.xml" >/dev/null ||
      appstreamcli validate --no-net --no-color "$stage/$app_id.metainfo.xml"
  else
    echo "package.sh: appstreamcli not found (apt package appstream); the description is not checked" >&2
  fi
}

linux_name="brewtower-$version-linux-x64"
[ "$aot" = 1 ] && linux_name="$linux_name-aot"
linux_stage="$build/$linux_name"
flavour=jit
[ "$aot" = 1 ] && flavour=aot
publish linux-x64 "$flavour" "$linux_stage"
mv "$linux_stage/Brewtower" "$linux_stage/brewtower"
cp "packaging/linux/$app_id.desktop" "packaging/linux/$app_id.metainfo.xml" "$linux_stage/"
install -m 755 packaging/linux/install.sh "$linux_stage/install.sh"
licences linux-x64 "$flavour" "$linux_stage"
validate_linux "$linux_stage"
tar -C "$build" --owner=0 --group=0 --sort=name -czf "$out/$linux_name.tar.gz" "$linux_name"
echo "package.sh: $out/$linux_name.tar.gz ($(du -h "$out/$linux_name.tar.gz" | cut -f1); unpacked $(du -sh "$linux_stage" | cut -f1))"

if [ "$windows" = 1 ]; then
  win_name="brewtower-$version-win-x64"
  win_stage="$build/$win_name"
  publish win-x64 jit "$win_stage"
  licences win-x64 jit "$win_stage"
  rm -f "$out/$win_name.zip"
  (cd "$build" && python3 -m zipfile -c "$out/$win_name.zip" "$win_name")
  echo "package.sh: $out/$win_name.zip ($(du -h "$out/$win_name.zip" | cut -f1); unpacked $(du -sh "$win_stage" | cut -f1))"
fi
