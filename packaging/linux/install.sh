#!/bin/sh
# Puts Brewtower into this user's desktop menu: the menu entry, the icon and the software-centre
# description go under ~/.local/share (or $XDG_DATA_HOME). The game itself stays in this folder, so
# move the folder first if you want it elsewhere, then run this again.
#   ./install.sh              add the menu entry (run again after moving the folder)
#   ./install.sh --uninstall  take the menu entry away again (your saves are kept)
set -eu

id=com.brewtower.Brewtower
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-${HOME:?HOME is not set}/.local/share}
entry="$data/applications/$id.desktop"
metainfo="$data/metainfo/$id.metainfo.xml"
icon() { echo "$data/icons/hicolor/${1}x${1}/apps/$id.png"; }

refresh_caches() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
}

case "${1:-}" in
  --uninstall)
    rm -f "$entry" "$metainfo" "$(icon 256)" "$(icon 512)"
    refresh_caches
    echo "Brewtower's menu entry is removed. The game's saves are kept in ${XDG_DATA_HOME:-$HOME/.local/share}/brewtower."
    exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 64 ;;
esac

# A desktop entry cannot hold a line break, and GLib's menus look for the program under the name
# as written, before a %% in it is read as %: such folders cannot be started from the menu.
case "$here" in
  *'
'*|*%*) echo "install.sh: the folder's path ($here) holds a line break or a %, which desktop menus cannot start; move the game to another folder first." >&2; exit 1 ;;
esac

mkdir -p "$data/applications" "$data/metainfo" "$(dirname "$(icon 256)")" "$(dirname "$(icon 512)")"
cp "$here/assets/icon/brewtower-256.png" "$(icon 256)"
cp "$here/assets/icon/brewtower-512.png" "$(icon 512)"
cp "$here/$id.metainfo.xml" "$metainfo"

# The entry starts the program in this folder. Exec is quoted by the desktop entry rules: inside
# the quotes \ " ` $ take a backslash, then the file's own escaping doubles every backslash.
# TryExec is a plain string, where only the backslash is doubled.
program="$here/brewtower"
BT_EXEC=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
BT_TRYEXEC=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g')
export BT_EXEC BT_TRYEXEC
awk '/^Exec=/ { print "Exec=\"" ENVIRON["BT_EXEC"] "\""; next }
     /^TryExec=/ { print "TryExec=" ENVIRON["BT_TRYEXEC"]; next }
     { print }' "$here/$id.desktop" > "$entry.new"
chmod 644 "$entry.new"
mv "$entry.new" "$entry"
refresh_caches
echo "Brewtower is in your desktop menu ($entry); it starts $program."
