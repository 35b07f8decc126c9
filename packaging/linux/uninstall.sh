#!/bin/sh
# Removes what install.sh put under ~/.local, as its list of installed files says: the files it
# wrote, then the folders it made if nothing else has moved into them. The saves and the art
# cache (~/.local/share/shardfall, ~/.cache/shardfall) are the player's and stay.
set -eu

[ -n "${HOME:-}" ] || { echo "uninstall: HOME is not set" >&2; exit 1; }
manifest="$HOME/.local/lib/shardfall/installed-files"
[ -f "$manifest" ] || { echo "uninstall: Shardfall is not installed for $(id -un) ($manifest is missing)" >&2; exit 1; }

# Read it whole first: the list removes itself.
entries=$(cat "$manifest")
echo "$entries" | while IFS= read -r line; do
  case "$line" in
    "f "*) rm -f "${line#f }" ;;
  esac
done
# Innermost folders first; a folder that holds anything else is left.
echo "$entries" | grep '^d ' | sed 's/^d //' | awk '{ print length, $0 }' | sort -rn | cut -d' ' -f2- |
  while IFS= read -r dir; do rmdir "$dir" 2>/dev/null || true; done
echo "Shardfall is removed; your saves in ${XDG_DATA_HOME:-$HOME/.local/share}/shardfall are kept"
