#!/usr/bin/env bash
# Checks a Linux package as a family would meet it: its menu entry and metainfo pass the desktop's validators,
# it installs into an empty prefix, the installed game plays a whole cake headless, and uninstalling leaves the
# prefix empty. Usage: tools/check-package.sh [PACKAGE.tar.gz]   (default: the linux-x64 one in out/packages)
set -euo pipefail
cd "$(dirname "$0")/.."
version=$(tr -d '[:space:]' < VERSION)
package=${1:-out/packages/sweet-tiers-$version-linux-x64.tar.gz}
[ -f "$package" ] || { echo "check-package.sh: no package at $package (run tools/package.sh first)" >&2; exit 2; }
for tool in desktop-file-validate appstreamcli; do
  command -v "$tool" >/dev/null || { echo "check-package.sh: $tool is missing (apt-get install desktop-file-utils appstream)" >&2; exit 2; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$package"
unpacked=$(find "$work" -mindepth 1 -maxdepth 1 -type d | head -n1)
prefix="$work/prefix with a space"
mkdir "$prefix"

echo "install into $prefix"
sh "$unpacked/install.sh" --prefix "$prefix" >/dev/null
desktop-file-validate "$prefix/share/applications/com.sweettiers.cakemaker.desktop"
appstreamcli validate --no-net --pedantic "$prefix/share/metainfo/com.sweettiers.cakemaker.metainfo.xml" \
  | grep -vE "^(I|P):|^   |^$|Validation was successful" || true
appstreamcli validate --no-net "$prefix/share/metainfo/com.sweettiers.cakemaker.metainfo.xml" >/dev/null
for size in 16 32 48 64 128 256 512; do
  [ -s "$prefix/share/icons/hicolor/${size}x$size/apps/com.sweettiers.cakemaker.png" ] || { echo "no ${size} px icon" >&2; exit 1; }
done
"$prefix/bin/sweet-tiers" --version | grep -qx "Sweet Tiers $version" || { echo "the installed game does not say version $version" >&2; exit 1; }

echo "play a whole cake with the installed game"
"$prefix/bin/sweet-tiers" --headless --autoplay --until FinalScene --max-seconds 1200 --seed 1 --data-dir "$work/data" > "$work/run.log" 2>&1 \
  || { tail -20 "$work/run.log"; echo "the installed game did not reach FinalScene" >&2; exit 1; }
grep -q "scene 'FinalScene' opened" "$work/run.log"

echo "uninstall"
sh "$prefix/lib/sweet-tiers/uninstall.sh" --prefix "$prefix" >/dev/null
left=$(find "$prefix" -mindepth 1)
if [ -n "$left" ]; then
  echo "uninstall left files behind:" >&2
  echo "$left" >&2
  exit 1
fi
echo "package $package: valid, installs, plays to FinalScene, uninstalls cleanly"
