#!/bin/sh
# Takes away what install.sh put in place: the game, the command, the menu entry and the icons, and the
# folders it made for them. Your saves and settings stay (see the last line it prints).
set -eu

lib="$HOME/.local/lib/snakeline"
manifest="$lib/installed.txt"
quiet=false
[ "${1:-}" = "--quiet" ] && quiet=true

if [ ! -f "$manifest" ]; then
  echo "uninstall.sh: Snakeline is not installed for $USER (no $manifest)." >&2
  exit 1
fi

while IFS= read -r line; do
  case "$line" in
    "file "*) rm -f "${line#file }" ;;
  esac
done < "$manifest"
folders=$(sed -n 's/^folder //p' "$manifest")
rm -rf "$lib"
# Innermost first; a folder that holds anything else now is left.
printf '%s\n' "$folders" | awk '{ print length($0) "\t" $0 }' | sort -rn | cut -f2- | while IFS= read -r folder; do
  [ -n "$folder" ] && [ -d "$folder" ] && rmdir "$folder" 2>/dev/null || true
done

if [ "$quiet" = false ]; then
  data=${XDG_DATA_HOME:-}
  case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
  echo "Snakeline is uninstalled. Your saves and settings are kept in $data/snakeline; delete that folder to remove them too."
fi
