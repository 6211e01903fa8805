#!/bin/sh
# Installs Snakeline for you alone, no root needed: the game in ~/.local/lib/snakeline, the command
# ~/.local/bin/snakeline, the menu entry and the icons under ~/.local/share (or $XDG_DATA_HOME).
# Installing again replaces the installed game. ~/.local/lib/snakeline/uninstall.sh takes it all away.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
lib="$HOME/.local/lib/snakeline"
bin="$HOME/.local/bin"
manifest="$lib/installed.txt"

if [ ! -x "$here/snakeline" ]; then
  echo "install.sh: run it from the unpacked Snakeline folder ($here has no snakeline)." >&2
  exit 1
fi
if [ -f "$manifest" ]; then
  sh "$lib/uninstall.sh" --quiet
fi

# Folders are listed as they are made, so that uninstall.sh removes only those it made.
made=""
make_folder() {
  missing=""
  path="$1"
  while [ ! -d "$path" ]; do
    missing="$path
$missing"
    path=$(dirname "$path")
  done
  mkdir -p "$1"
  made="$made$missing"
}

make_folder "$lib"
cp -R "$here/." "$lib/"
rm -f "$lib/install.sh"
placed=""
place() { # source, destination
  make_folder "$(dirname "$2")"
  cp "$1" "$2"
  placed="$placed$2
"
}

make_folder "$bin"
ln -sf "$lib/snakeline" "$bin/snakeline"
placed="$placed$bin/snakeline
"

# The menu entry starts the installed game by its full path; a path with spaces or quotes is quoted
# and escaped as desktop entries want.
case "$lib" in
  *[!A-Za-z0-9/._-]*)
    escaped=$(printf '%s' "$lib/snakeline" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
    exec_line="\"$escaped\"" ;;
  *) exec_line="$lib/snakeline" ;;
esac
entry="$lib/share/snakeline.desktop"
sed "s|@EXEC@|$(printf '%s' "$exec_line" | sed 's/[|&\\]/\\&/g')|" "$here/share/snakeline.desktop" > "$entry.tmp"
place "$entry.tmp" "$data/applications/snakeline.desktop"
rm -f "$entry.tmp"
for icon in "$here"/share/icons/hicolor/*/apps/snakeline.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  place "$icon" "$data/icons/hicolor/$size/apps/snakeline.png"
done
# Icon themes look again when their folder changes.
touch "$data/icons/hicolor" 2>/dev/null || true

{
  printf '%s' "$placed" | sed '/^$/d; s/^/file /'
  printf '%s' "$made" | sed '/^$/d; s/^/folder /'
} > "$manifest"

echo "Snakeline is installed: find it in your applications menu, or run $bin/snakeline."
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; the menu entry works all the same.)" ;; esac
