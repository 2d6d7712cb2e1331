#!/usr/bin/env bash
# Checks that a release archive holds what a player needs: bash release/check-archive.sh ARCHIVE…
# (the executable, the native graphics and storage libraries, the icon, the players' README and the licences).
set -uo pipefail
status=0
for archive in "$@"; do
  name=$(basename "$archive"); name=${name%.tar.gz}; name=${name%.zip}
  rid=${name#Skycutter-*-}
  case "$archive" in
    *.zip) list=$(unzip -Z1 "$archive") ;;
    *) list=$(tar -tzf "$archive") ;;
  esac
  case "$rid" in
    linux-*) need=(Skycutter libraylib.so libe_sqlite3.so skycutter.png skycutter.desktop) ;;
    win-*) need=(Skycutter.exe raylib.dll e_sqlite3.dll) ;;
    osx-*) need=(Skycutter.app/Contents/MacOS/Skycutter Skycutter.app/Contents/MacOS/libraylib.dylib
                 Skycutter.app/Contents/MacOS/libe_sqlite3.dylib Skycutter.app/Contents/Info.plist
                 Skycutter.app/Contents/Resources/skycutter.icns) ;;
    *) echo "FAIL $archive: unknown runtime '$rid'"; status=1; continue ;;
  esac
  need+=(README.txt licences/README.txt licences/dotnet-LICENSE.txt)
  missing=()
  for file in "${need[@]}"; do
    grep -qxF "$name/$file" <<<"$list" || missing+=("$file")
  done
  if [ ${#missing[@]} -eq 0 ]; then echo "PASS $archive"; else echo "FAIL $archive: missing ${missing[*]}"; status=1; fi
done
exit $status
