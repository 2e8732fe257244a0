#!/usr/bin/env bash
# Builds the release packages from this checkout into out/packages:
#   sweet-tiers-VERSION-linux-x64.tar.gz, -linux-arm64.tar.gz  (game, menu entry, icons, metainfo, install.sh)
#   sweet-tiers-VERSION-win-x64.zip                           (SweetTiers.exe with its icon and version)
#   sweet-tiers-VERSION-osx-x64.zip, -osx-arm64.zip           (Sweet Tiers.app)
# Each is self-contained (no .NET needed on the player's machine), precompiled for a quick start, and carries
# only its own platform's native libraries. Usage: tools/package.sh [RUNTIME...]   (default: all five)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

all=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=("${all[@]}")
for rid in "${runtimes[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "package.sh: unknown runtime '$rid' (one of: ${all[*]})" >&2; exit 2 ;; esac
done

version=$(tr -d '[:space:]' < VERSION)
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
  echo "package.sh: VERSION must read like 1.2.3, not '$version'" >&2
  exit 2
fi
# The release date is the last commit's, so the same checkout makes the same metainfo.
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
app_id=com.sweettiers.cakemaker
out="$root/out/packages"
work="$root/out/package-work"
rm -rf "$work"
mkdir -p "$out" "$work"

echo "drawing the icons"
dotnet run --project tools/icons -c Release -- assets/sprites/menu-cake.svg "$work/icons" >/dev/null

publish() { # publish RID FOLDER
  dotnet publish src/SweetTiers.Desktop -c Release -r "$1" --self-contained true -p:PublishReadyToRun=true \
    -p:DebugType=none -p:ApplicationIcon="$work/icons/icon.ico" -o "$2" -nologo -v quiet
  # Native libraries ship their debug symbols; a player never needs them (over 100 MB on Windows).
  find "$2" -name '*.pdb' -delete
}

zip_folder() { # zip_folder PARENT NAME ZIP — keeps the executable bits (unzip and Finder honour them)
  rm -f "$3"
  (cd "$1" && zip -qry "$3" "$2")
}

for rid in "${runtimes[@]}"; do
  echo "packaging $rid"
  case "$rid" in
    linux-*)
      name="sweet-tiers-$version-$rid"
      stage="$work/$name"
      publish "$rid" "$stage/game"
      install -Dm644 packaging/linux/$app_id.desktop "$stage/share/applications/$app_id.desktop"
      sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$date/g" packaging/linux/$app_id.metainfo.xml \
        | install -Dm644 /dev/stdin "$stage/share/metainfo/$app_id.metainfo.xml"
      for size in 16 24 32 48 64 128 256 512; do
        install -Dm644 "$work/icons/$size.png" "$stage/share/icons/hicolor/${size}x$size/apps/$app_id.png"
      done
      install -m755 packaging/linux/install.sh packaging/linux/uninstall.sh "$stage/"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name"
      if [ "$rid" = linux-x64 ]; then
        sed "s/@VERSION@/$version/g" packaging/flatpak/$app_id.yml > "$out/$app_id.yml"
      fi
      ;;
    win-*)
      name="sweet-tiers-$version-$rid"
      publish "$rid" "$work/$name/Sweet Tiers"
      zip_folder "$work/$name" "Sweet Tiers" "$out/$name.zip"
      ;;
    osx-*)
      name="sweet-tiers-$version-$rid"
      bundle="$work/$name/Sweet Tiers.app"
      publish "$rid" "$bundle/Contents/MacOS"
      install -Dm644 "$work/icons/icon.icns" "$bundle/Contents/Resources/SweetTiers.icns"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$bundle/Contents/Info.plist"
      printf 'APPL????' > "$bundle/Contents/PkgInfo"
      zip_folder "$work/$name" "Sweet Tiers.app" "$out/$name.zip"
      ;;
  esac
done
rm -rf "$work"
ls -l "$out"
