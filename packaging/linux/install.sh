#!/bin/sh
# Installs Sweet Tiers for one user (~/.local) or under --prefix DIR, and records every file and folder it
# makes so uninstall.sh removes exactly those and nothing else.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix="${HOME:?HOME is not set}/.local"
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    -h|--help) echo "usage: install.sh [--prefix DIR]   (default: ~/.local)"; exit 0 ;;
    *) echo "install.sh: unknown option: $1 (try --help)" >&2; exit 2 ;;
  esac
done
case "$prefix" in
  /*) ;;
  *) prefix="$(pwd)/$prefix" ;;
esac
case "$prefix" in
  *'
'*) echo "install.sh: the folder's name holds a line break; choose another" >&2; exit 2 ;;
esac

app_id=com.sweettiers.cakemaker
lib="$prefix/lib/sweet-tiers"
manifest="$lib/installed-files"

# An earlier install is taken out first, so an upgrade leaves no file of the old version behind.
if [ -f "$manifest" ]; then
  sh "$here/uninstall.sh" --prefix "$prefix"
fi

made=$(mktemp)
trap 'rm -f "$made"' EXIT
make_dir() { # every folder on the way that is not there yet is ours to remove later
  missing=""
  d=$1
  while [ ! -d "$d" ]; do missing="$d
$missing"; d=$(dirname "$d"); done
  mkdir -p "$1"
  printf '%s' "$missing" | while IFS= read -r m; do [ -n "$m" ] && printf 'd %s\n' "$m" >> "$made"; done
  return 0
}
put() { # put SOURCE DEST MODE
  make_dir "$(dirname "$2")"
  cp "$1" "$2.new-$$" && chmod "$3" "$2.new-$$" && mv -f "$2.new-$$" "$2"
  printf 'f %s\n' "$2" >> "$made"
}

make_dir "$lib"
(cd "$here/game" && find . -type d) | while IFS= read -r d; do make_dir "$lib/${d#./}"; done
(cd "$here/game" && find . -type f) | while IFS= read -r f; do
  mode=644; [ -x "$here/game/$f" ] && mode=755
  put "$here/game/$f" "$lib/${f#./}" "$mode"
done
put "$here/uninstall.sh" "$lib/uninstall.sh" 755

make_dir "$prefix/bin"
launcher="$prefix/bin/sweet-tiers"
ln -sfn "$lib/SweetTiers" "$launcher"
printf 'f %s\n' "$launcher" >> "$made"

# The menu entry runs the launcher by its full path: ~/.local/bin is not on every PATH.
exec_quoted=$(printf '%s' "$launcher" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')
entry=$(mktemp)
sed "s|@EXEC@|\"$(printf '%s' "$exec_quoted" | sed 's/[|&\\]/\\&/g')\"|" "$here/share/applications/$app_id.desktop" > "$entry"
put "$entry" "$prefix/share/applications/$app_id.desktop" 644
rm -f "$entry"
put "$here/share/metainfo/$app_id.metainfo.xml" "$prefix/share/metainfo/$app_id.metainfo.xml" 644
for icon in "$here"/share/icons/hicolor/*/apps/$app_id.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  put "$icon" "$prefix/share/icons/hicolor/$size/apps/$app_id.png" 644
done

cp "$made" "$manifest"
# A theme cache that is there already must learn the new icon, or the menu shows a blank one.
if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
fi
echo "Sweet Tiers is installed under $prefix: find it in the applications menu, or run $launcher"
echo "To remove it: sh $lib/uninstall.sh --prefix \"$prefix\""
