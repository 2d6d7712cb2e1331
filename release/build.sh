#!/usr/bin/env bash
# Builds the players' downloads: bash release/build.sh [RID…]   (default: linux-x64 win-x64 osx-x64 osx-arm64)
# Writes release/out/Skycutter-<version>-<rid>.tar.gz (.zip for Windows). Needs the .NET 10 SDK, tar, and zip
# or python3 for the Windows archive.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
out="${SKYCUTTER_RELEASE_OUT:-release/out}"
mkdir -p "$out"
out=$(cd "$out" && pwd)
version=$(dotnet msbuild host/Skycutter.csproj -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet run --project tools/Skycutter.Play -c Release -- icon --out "$work/icons" >/dev/null
packages=$(dotnet nuget locals global-packages --list | sed 's/^[^:]*: *//')

for rid in "${rids[@]}"; do
  name="Skycutter-$version-$rid"
  stage="$work/$name"
  case "$rid" in
    osx-*) bin="$stage/Skycutter.app/Contents/MacOS" ;;
    linux-*|win-*) bin="$stage" ;;
    *) echo "unknown runtime '$rid' (linux-x64, win-x64, osx-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
  echo "== $name"
  dotnet publish host -c Release -r "$rid" -p:SkycutterRelease=true -p:SkycutterIcon="$work/icons/skycutter.ico" \
    -o "$bin" --nologo -v quiet
  find "$bin" -name '*.pdb' -delete
  # The runtime's LTTng tracing is no use to a player, and where LTTng is installed it would be loaded at every start.
  rm -f "$bin/libcoreclrtraceptprovider.so"

  sed "s/@VERSION@/$version/g" release/README-players.txt > "$stage/README.txt"
  mkdir -p "$stage/licences"
  cp release/licences/* "$stage/licences/"
  pack=$(ls -d "$packages"/microsoft.netcore.app.runtime."$rid"/*/ | sort -V | tail -n 1)
  cp "$pack/LICENSE.TXT" "$stage/licences/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$stage/licences/dotnet-THIRD-PARTY-NOTICES.txt"
  case "$rid" in
    linux-*)
      cp release/skycutter.desktop "$work/icons/skycutter.png" "$stage/" ;;
    osx-*)
      mkdir -p "$stage/Skycutter.app/Contents/Resources"
      sed "s/@VERSION@/$version/g" release/Info.plist > "$stage/Skycutter.app/Contents/Info.plist"
      cp "$work/icons/skycutter.icns" "$stage/Skycutter.app/Contents/Resources/" ;;
  esac

  case "$rid" in
    win-*)
      rm -f "$out/$name.zip"
      if command -v zip >/dev/null 2>&1; then (cd "$work" && zip -qr "$out/$name.zip" "$name")
      else (cd "$work" && python3 -m zipfile -c "$out/$name.zip" "$name"); fi
      echo "$out/$name.zip" ;;
    *)
      tar -C "$work" -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz" ;;
  esac
done
