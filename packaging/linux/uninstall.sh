#!/bin/sh
# Removes what install.sh recorded: its files, then its folders once they are empty. Nothing else is touched,
# so a folder the player (or another program) put something into stays.
set -eu

prefix="${HOME:?HOME is not set}/.local"
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "uninstall.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    -h|--help) echo "usage: uninstall.sh [--prefix DIR]   (default: ~/.local)"; exit 0 ;;
    *) echo "uninstall.sh: unknown option: $1 (try --help)" >&2; exit 2 ;;
  esac
done
case "$prefix" in
  /*) ;;
  *) prefix="$(pwd)/$prefix" ;;
esac

manifest="$prefix/lib/sweet-tiers/installed-files"
if [ ! -f "$manifest" ]; then
  echo "uninstall.sh: Sweet Tiers is not installed under $prefix (no $manifest)" >&2
  exit 1
fi

# Only paths inside the prefix are removed, whatever the list says.
inside() { case "$1" in "$prefix"/*) return 0 ;; *) return 1 ;; esac; }
list=$(mktemp)
trap 'rm -f "$list"' EXIT
cp "$manifest" "$list"
while IFS= read -r line; do
  path=${line#? }
  case "$line" in
    "f "*) if inside "$path" && { [ -f "$path" ] || [ -L "$path" ]; }; then rm -f "$path"; fi ;;
  esac
done < "$list"
rm -f "$manifest"
# Deepest folders first.
grep '^d ' "$list" | sed 's/^d //' | awk '{ print length($0) "\t" $0 }' | sort -rn | cut -f2- | while IFS= read -r dir; do
  if inside "$dir" && [ -d "$dir" ]; then rmdir "$dir" 2>/dev/null || true; fi
done
if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
fi
echo "Sweet Tiers is removed from $prefix (your cakes, settings and pictures are kept)"
