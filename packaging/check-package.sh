#!/usr/bin/env bash
# Checks a Linux package the way a player meets it: unpacked into a fresh folder and run with a
# clean environment (PATH=/usr/bin:/bin, a home folder of its own, no DOTNET_ROOT) and, where the
# machine allows a private mount namespace, with the machine's .NET installation hidden as well,
# so nothing but the package itself can run the game.
#   packaging/check-package.sh dist/brewtower-<version>-linux-x64.tar.gz
# Needs desktop-file-validate, appstreamcli, xvfb-run and gio (Debian: desktop-file-utils appstream
# xvfb libglib2.0-bin).
set -euo pipefail
archive=$(realpath "${1:?usage: $0 ARCHIVE.tar.gz}")
cd "$(dirname "$0")/.."
app_id=com.brewtower.Brewtower

work=$(mktemp -d "${TMPDIR:-/tmp}/brewtower-package-XXXXXX")
server_pid=
trap '[ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null; rm -rf "$work"' EXIT
fail() { echo "check-package: FAILED: $*" >&2; exit 1; }
pass() { echo "check-package: ok: $*"; }

tar -C "$work" -xzf "$archive"
name=$(basename "$archive" .tar.gz)
game="$work/$name"
[ -d "$game" ] || fail "the archive does not unpack into $name/"
version=${name#brewtower-}
version=${version%%-linux-x64*}

dotnet_home=$(dirname "$(readlink -f "$(command -v dotnet)")" 2>/dev/null || true)
hide_dotnet=0
if [ -d "$dotnet_home" ] && unshare -m true 2>/dev/null; then hide_dotnet=1; fi
# clean CMD...: runs CMD with only PATH and HOME (and DISPLAY when asked), the .NET install hidden.
clean() {
  local vars=(PATH=/usr/bin:/bin HOME="$work/home")
  [ -n "${WITH_DISPLAY:-}" ] && vars+=(DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}")
  if [ "$hide_dotnet" = 1 ]; then
    env -i "${vars[@]}" unshare -m sh -c 'mount --bind "$0" "$1" && shift && exec "$@"' "$work/empty" "$dotnet_home" "$@"
  else
    env -i "${vars[@]}" "$@"
  fi
}
mkdir -p "$work/empty"
if [ "$hide_dotnet" = 1 ]; then
  clean sh -c 'command -v dotnet && dotnet --version' >/dev/null 2>&1 && fail "dotnet still runs in the clean environment"
  pass "the clean environment cannot run dotnet ($dotnet_home hidden)"
else
  echo "check-package: no private mount namespace here; the .NET install stays visible (PATH and DOTNET_ROOT are still clean)"
fi

# What ships.
for file in brewtower install.sh README "$app_id.desktop" "$app_id.metainfo.xml" libraylib.so \
            assets/icon/brewtower-256.png assets/icon/brewtower-512.png assets/fonts/Quicksand-Bold.ttf \
            licenses/libraries/INDEX.txt licenses/assets/fonts/Quicksand-LICENSE.txt licenses/assets/art/LICENSE.txt; do
  [ -e "$game/$file" ] || fail "the package lacks $file"
done
licensed() { grep -Eq "^$1[-.]" "$game/licenses/libraries/INDEX.txt" || fail "no licence for $1${2:+ (it brings $2)}"; }
licensed Microsoft.NETCore.App.Runtime.linux-x64
# Every native library beside the program comes from a package whose licence ships.
for native in "$game"/*.so; do
  case "$(basename "$native")" in
    libraylib.so) licensed Raylib-cs libraylib.so ;;
    libSkiaSharp.so) licensed SkiaSharp.NativeAssets.Linux libSkiaSharp.so ;;
    libHarfBuzzSharp.so) licensed HarfBuzzSharp.NativeAssets.Linux libHarfBuzzSharp.so ;;
    *) fail "$(basename "$native") ships, but this check does not know its package; add it here" ;;
  esac
done
pass "contents and licences"
desktop-file-validate "$game/$app_id.desktop" || fail "the desktop entry does not validate"
appstreamcli validate --no-net --no-color "$game/$app_id.metainfo.xml" >/dev/null ||
  fail "the AppStream description does not validate: $(appstreamcli validate --no-net --no-color "$game/$app_id.metainfo.xml")"
pass "desktop entry and AppStream description validate"

# It knows what it is.
commit=$(git rev-parse HEAD)
# package.sh marks a build from a tree with changes not yet committed.
[ -n "$(git status --porcelain --untracked-files=no)" ] && commit="$commit-modified"
expected="Brewtower $version (commit $commit)"
said=$(clean "$game/brewtower" --version)
[ "$said" = "$expected" ] || fail "--version said '$said', expected '$expected'"
pass "--version: $said"

# It plays: a minute of game time on a fresh data folder, then the save is there.
clean "$game/brewtower" --headless --seconds 60 --data-dir "$work/data" > "$work/headless.out" 2>&1 ||
  fail "the headless run exited $?: $(tail -20 "$work/headless.out")"
[ -s "$work/data/player.data" ] || fail "the headless run left no save"
first=$(head -1 "$work/data/brewtower.log")
case "$first" in *" INFO $expected starting") ;; *) fail "the log's first line is '$first'" ;; esac
pass "60 s headless on a fresh data folder: exit 0, save written, the log opens with the version"

# It plays the same game as the source build: a seeded bot's timeline matches line for line (all
# but the wall-clock seconds), so trimming cut nothing the rules, the content or the saves need.
bot=(--headless --autoplay --seconds 1800 --seed 11)
clean "$game/brewtower" "${bot[@]}" --data-dir "$work/bot-package" --timeline "$work/package.jsonl" > "$work/bot-package.out" 2>&1 ||
  fail "the packaged bot run failed: $(tail -20 "$work/bot-package.out")"
dotnet run --project src/Brewtower.Desktop -v quiet -- "${bot[@]}" --data-dir "$work/bot-source" --timeline "$work/source.jsonl" \
  > "$work/bot-source.out" 2>&1 || fail "the source bot run failed: $(tail -20 "$work/bot-source.out")"
strip() { sed -E 's/"wallSeconds":[0-9.eE+-]+//' "$1"; }
cmp -s <(strip "$work/package.jsonl") <(strip "$work/source.jsonl") ||
  fail "the packaged game played differently: $(diff <(strip "$work/package.jsonl") <(strip "$work/source.jsonl") | head -5)"
pass "a seeded 30-minute bot game matches the source build's ($(wc -l < "$work/package.jsonl") timeline lines)"

# It opens its window and draws.
WITH_DISPLAY=1 xvfb-run -a -n $((RANDOM % 500 + 100)) -s '-screen 0 1280x1024x24' bash -c "$(declare -f clean); $(declare -p work hide_dotnet dotnet_home); "'
  clean "$1" --frames 60 --screenshot "$2" --data-dir "$3"' sh "$game/brewtower" "$work/shot.png" "$work/window-data" \
  > "$work/window.out" 2>&1 || fail "the windowed run failed: $(tail -20 "$work/window.out")"
[ -s "$work/shot.png" ] || fail "the windowed run saved no screenshot"
[ "$(head -c 8 "$work/shot.png" | od -An -tx1 | tr -d ' \n')" = 89504e470d0a1a0a ] || fail "the screenshot is no PNG"
pass "60 frames in a window under Xvfb, screenshot saved"

# It talks to the game's server: signs in and keeps its cloud copy there (the trimmed HTTP client,
# its retry policies and the JSON of the answers all take part). The server runs from the source.
port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
dotnet run --project src/Brewtower.Server -v quiet -- --data-dir "$work/server" --urls "http://127.0.0.1:$port" \
  > "$work/server.out" 2>&1 &
server_pid=$!
python3 - "$port" <<'WAIT' || fail "the server did not answer: $(tail -20 "$work/server.out")"
import sys, time, urllib.request
for _ in range(300):
    try:
        urllib.request.urlopen(f"http://127.0.0.1:{sys.argv[1]}/healthz", timeout=1)
        sys.exit(0)
    except OSError:
        time.sleep(0.2)
sys.exit(1)
WAIT
mkdir -p "$work/cloud-data"
echo '{"Ints":{"PolicyAgreement":1},"Floats":{},"Strings":{}}' > "$work/cloud-data/device.prefs" # agreed on an earlier start
WITH_DISPLAY=1 xvfb-run -a -n $((RANDOM % 500 + 100)) -s '-screen 0 1280x1024x24' bash -c "$(declare -f clean); $(declare -p work hide_dotnet dotnet_home); "'
  clean "$1" --frames 600 --server "$2" --data-dir "$3"' sh "$game/brewtower" "http://127.0.0.1:$port" "$work/cloud-data" \
  > "$work/cloud.out" 2>&1 || fail "the run against the server failed: $(tail -20 "$work/cloud.out")"
grep -q "Signed in to the backend as account" "$work/cloud-data/brewtower.log" || fail "the game did not sign in: $(grep -i network "$work/cloud-data/brewtower.log" | tail -5)"
grep -q "Cloud copy saved" "$work/cloud-data/brewtower.log" || fail "the game kept no cloud copy: $(grep -i save "$work/cloud-data/brewtower.log" | tail -5)"
kill "$server_pid"; wait "$server_pid" 2>/dev/null || true; server_pid=
pass "signed in to a local server and saved the cloud copy there"

# install.sh puts the entry and icon under the home folder, pointing at the unpacked program, from
# a folder whose name needs quoting in a desktop entry; --uninstall takes them away.
moved="$work/"'my "games" $1 `x` \y'
mkdir -p "$moved"
mv "$game" "$moved/"
game="$moved/$name"
clean sh "$game/install.sh" > "$work/install.out" || fail "install.sh failed: $(cat "$work/install.out")"
share="$work/home/.local/share"
installed=("$share/applications/$app_id.desktop" "$share/icons/hicolor/256x256/apps/$app_id.png"
           "$share/icons/hicolor/512x512/apps/$app_id.png" "$share/metainfo/$app_id.metainfo.xml")
for file in "${installed[@]}"; do [ -s "$file" ] || fail "install.sh did not write $file"; done
desktop-file-validate "${installed[0]}" || fail "the installed entry does not validate"
# Inside the quotes " $ ` \ take a backslash, then the file doubles every backslash.
grep -qxF 'Exec="'"$work"'/my \\"games\\" \\$1 \\`x\\` \\\\y/'"$name"'/brewtower"' "${installed[0]}" ||
  fail "the installed entry does not start the unpacked program: $(grep '^Exec=' "${installed[0]}")"
clean sh "$game/install.sh" --uninstall > /dev/null || fail "install.sh --uninstall failed"
for file in "${installed[@]}"; do [ ! -e "$file" ] || fail "--uninstall left $file"; done
# A menu starts exactly that program: GLib's launcher (gio) opens the installed entry of a copy whose
# program only writes down the path it was started as.
if command -v gio >/dev/null 2>&1; then
  clean sh "$game/install.sh" > /dev/null
  mv "$game/brewtower" "$work/brewtower.real"
  printf '#!/bin/sh\nprintf "%%s" "$0" > "%s/launched"\n' "$work" > "$game/brewtower"
  chmod +x "$game/brewtower"
  HOME="$work/home" XDG_DATA_HOME="$share" gio launch "${installed[0]}" || fail "gio could not start the installed entry"
  for _ in $(seq 1 100); do [ -s "$work/launched" ] && break; sleep 0.1; done
  [ "$(cat "$work/launched" 2>/dev/null)" = "$game/brewtower" ] ||
    fail "the menu entry started '$(cat "$work/launched" 2>/dev/null)', not $game/brewtower"
  mv "$work/brewtower.real" "$game/brewtower"
  clean sh "$game/install.sh" --uninstall > /dev/null
  pass "the installed entry starts the unpacked program through GLib's launcher"
else
  echo "check-package: gio not found (Debian: libglib2.0-bin); the entry is not started through a launcher"
fi
mkdir -p "$work/100%"
mv "$game" "$work/100%/"
if clean sh "$work/100%/$name/install.sh" > /dev/null 2>&1; then fail "install.sh wrote an entry menus cannot start (a % in the path)"; fi
[ ! -e "${installed[0]}" ] || fail "install.sh refused the folder with a % but left an entry"
pass "install.sh and --uninstall with HOME=$work/home"
