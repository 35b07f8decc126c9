#!/usr/bin/env bash
# Builds the Linux package: artifacts/shardfall-VERSION-linux-x64.tar.gz, holding the game
# compiled ahead of time (or, with --jit, the self-contained single file), its native libraries,
# the menu entry, the icons drawn by the game's own art code, the AppStream description and the
# install and uninstall scripts. The ahead-of-time build needs clang and zlib1g-dev.
#   packaging/build-linux.sh [--jit] [--version X.Y.Z]
set -euo pipefail
cd "$(dirname "$0")/.."

profile=linux-x64-aot
version=1.0.0
while [ $# -gt 0 ]; do
  case "$1" in
    --jit) profile=linux-x64 ;;
    --version) version="$2"; shift ;;
    *) echo "usage: packaging/build-linux.sh [--jit] [--version X.Y.Z]" >&2; exit 2 ;;
  esac
  shift
done

id=org.shardfall.Shardfall
name="shardfall-$version-linux-x64"
out=artifacts/package
stage="$out/$name"
rm -rf "$stage" "artifacts/publish/$profile"
mkdir -p "$stage/share/applications" "$stage/share/metainfo" "$stage/share/icons"

echo "== publish ($profile)"
dotnet publish src/Shardfall.Desktop -p:PublishProfile="$profile" -nologo -v quiet
published="artifacts/publish/$profile"
cp "$published/Shardfall.Desktop" "$stage/shardfall"
cp "$published"/*.so "$stage/"

echo "== icons"
dotnet run -c Release --project tools/Shardfall.Icons -- "$stage/share/icons" "$id" >/dev/null

cp packaging/linux/$id.desktop "$stage/share/applications/"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" \
  packaging/linux/$id.metainfo.xml >"$stage/share/metainfo/$id.metainfo.xml"
cp packaging/linux/install.sh packaging/linux/uninstall.sh "$stage/"

tarball="artifacts/$name.tar.gz"
tar -C "$out" -czf "$tarball" "$name"
echo "$tarball ($(du -h "$tarball" | cut -f1))"
