#!/usr/bin/env bash
# Checks a built Linux package the way a player meets it, each step in a fresh temporary folder:
# the unpacked game runs headless and draws a picture under Xvfb (not blank); install.sh puts
# it under a temporary HOME, the game starts from the menu entry's command, and uninstall.sh
# leaves that HOME exactly as it found it. Needs xvfb-run and ImageMagick's identify.
#   packaging/test-linux-package.sh artifacts/shardfall-VERSION-linux-x64.tar.gz
set -euo pipefail
tarball=$(realpath "$1")
id=org.shardfall.Shardfall
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

fail() { echo "package test: $*" >&2; exit 1; }

# The game keeps its saves and art cache under HOME unless told otherwise: every run here gets
# its own, so nothing of the machine's own player leaks in.
export HOME="$work/a home" XDG_DATA_HOME="" XDG_CACHE_HOME=""
unset XDG_DATA_HOME XDG_CACHE_HOME
mkdir -p "$HOME"

echo "== unpacked"
tar -C "$work" -xzf "$tarball"
root=$(echo "$work"/shardfall-*-linux-x64)
[ -x "$root/shardfall" ] || fail "no runnable shardfall in the package"
"$root/shardfall" --headless --frames 120 --data-dir "$work/data-headless" || fail "the headless run failed"
echo "headless: 120 frames"

shot="$work/shot.png"
xvfb-run -a -s "-screen 0 1280x1024x24" "$root/shardfall" --frames 120 --screenshot "$shot" --data-dir "$work/data-window" \
  || fail "the window run failed"
[ -s "$shot" ] || fail "no screenshot was written"
colours=$(identify -format '%k' "$shot")
[ "$colours" -gt 1 ] || fail "the screenshot is blank"
echo "window: screenshot $(identify -format '%wx%h' "$shot") with $colours colours"
for size in 16 32 48 128 256 512; do
  icon="$root/share/icons/hicolor/${size}x${size}/apps/$id.png"
  [ "$(identify -format '%wx%h' "$icon")" = "${size}x${size}" ] || fail "the ${size} px icon is missing or the wrong size"
done
rm -rf "$HOME/.cache"

echo "== installed under a temporary HOME"
# Another program's menu entry and command were there first: they and their folders stay.
mkdir -p "$HOME/.local/share/applications" "$HOME/.local/bin"
echo other >"$HOME/.local/share/applications/other.desktop"
echo other >"$HOME/.local/bin/other"
before=$(cd "$HOME" && find . | sort)
sh "$root/install.sh"
# Installing again replaces the first install.
sh "$root/install.sh" >/dev/null
entry="$HOME/.local/share/applications/$id.desktop"
[ -f "$entry" ] || fail "no menu entry"
command=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$entry")
[ -x "$command" ] || fail "the menu entry's command '$command' is not a program"
icon_name=$(sed -n 's/^Icon=//p' "$entry")
[ -f "$HOME/.local/share/icons/hicolor/256x256/apps/$icon_name.png" ] || fail "the menu entry's icon is not installed"
[ -f "$HOME/.local/share/metainfo/$id.metainfo.xml" ] || fail "no AppStream description"
# The package goes away: the installed copy must stand on its own.
mv "$root" "$root.gone"
"$command" --headless --frames 120 --data-dir "$work/data-installed" || fail "the installed game did not start"
"$HOME/.local/bin/shardfall" --headless --frames 10 --data-dir "$work/data-installed" || fail "the command on the PATH did not start"
echo "installed: started from the menu entry's command ($command)"

# The saves and the cache are the player's: uninstall must keep them.
mkdir -p "$HOME/.local/share/shardfall" && echo kept >"$HOME/.local/share/shardfall/save"
sh "$HOME/.local/lib/shardfall/uninstall.sh"
[ "$(cat "$HOME/.local/share/shardfall/save")" = kept ] || fail "uninstall touched the saves"
rm -rf "$HOME/.local/share/shardfall"
rmdir "$HOME/.local/share" "$HOME/.local" 2>/dev/null || true
after=$(cd "$HOME" && find . | sort)
if [ "$before" != "$after" ]; then
  diff <(echo "$before") <(echo "$after") || true
  fail "uninstall left the HOME above changed"
fi
echo "uninstalled: HOME is as it was"
echo "package test: passed"
