#!/bin/sh
# Installs Shardfall for the current user under ~/.local, from the unpacked package this script
# sits in: the game in ~/.local/lib/shardfall, a command in ~/.local/bin, the menu entry, the
# icons and the software-centre description under ~/.local/share. Every file and folder it
# makes is listed in ~/.local/lib/shardfall/installed-files, which uninstall.sh reads, so the
# uninstall removes exactly these and nothing else (never the saves in ~/.local/share/shardfall).
set -eu

here=$(cd "$(dirname "$0")" && pwd)
[ -n "${HOME:-}" ] || { echo "install: HOME is not set" >&2; exit 1; }
local_dir="$HOME/.local"
lib="$local_dir/lib/shardfall"
manifest="$lib/installed-files"
id=org.shardfall.Shardfall
# The menu entry names the game by its path, quoted so that a home folder with spaces in its name
# still starts it; a path with the characters a menu entry would need escaped is refused.
case "$lib" in *[\"\`\$\\%#]*) echo "install: cannot write a menu entry for the folder $lib" >&2; exit 1;; esac

# A second install replaces the first one cleanly.
if [ -f "$manifest" ]; then
  echo "Removing the Shardfall installed before"
  sh "$lib/uninstall.sh"
fi

# Lines are "d PATH" for a folder this install made and "f PATH" for a file it wrote.
list=$(mktemp)
trap 'rm -f "$list"' EXIT

make_dir() {
  # Only the folders that were missing are ours to remove later, outermost first.
  missing=""
  d="$1"
  while [ ! -d "$d" ]; do
    missing="$d
$missing"
    d=$(dirname "$d")
  done
  mkdir -p "$1"
  printf '%s' "$missing" | while IFS= read -r m; do [ -n "$m" ] && echo "d $m" >>"$list"; done
  return 0
}

put() {
  # put SOURCE TARGET MODE
  if [ -e "$2" ] || [ -L "$2" ]; then
    echo "install: $2 exists and is not from an earlier Shardfall install; move it away first" >&2
    exit 1
  fi
  make_dir "$(dirname "$2")"
  cp "$1" "$2"
  chmod "$3" "$2"
  echo "f $2" >>"$list"
}

put "$here/shardfall" "$lib/shardfall" 755
for so in "$here"/*.so; do put "$so" "$lib/$(basename "$so")" 644; done
put "$here/uninstall.sh" "$lib/uninstall.sh" 755

# The command on the PATH is a link to the game, which finds its libraries beside itself.
make_dir "$local_dir/bin"
if [ -e "$local_dir/bin/shardfall" ] || [ -L "$local_dir/bin/shardfall" ]; then
  echo "install: $local_dir/bin/shardfall exists and is not from an earlier Shardfall install; move it away first" >&2
  exit 1
fi
ln -s "$lib/shardfall" "$local_dir/bin/shardfall"
echo "f $local_dir/bin/shardfall" >>"$list"

share="$local_dir/share"
entry=$(mktemp)
sed "s#@BINARY@#\"$lib/shardfall\"#" "$here/share/applications/$id.desktop" >"$entry"
put "$entry" "$share/applications/$id.desktop" 644
rm -f "$entry"
put "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/$id.metainfo.xml" 644
for icon in "$here"/share/icons/hicolor/*/apps/$id.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  put "$icon" "$share/icons/hicolor/$size/apps/$id.png" 644
done

put "$list" "$manifest" 644
echo "f $manifest" >>"$manifest"

echo "Shardfall is installed: the menu entry 'Shardfall', or the command $local_dir/bin/shardfall"
case ":$PATH:" in *":$local_dir/bin:"*) ;; *) echo "($local_dir/bin is not on your PATH; the menu entry works all the same)";; esac
echo "To remove it: $lib/uninstall.sh"
