#!/usr/bin/env bash
# Builds the game's release packages: a self-contained folder and an archive for each platform
# that a player unpacks and runs, no .NET needed. Packages go to artifacts/release/.
# Usage: tools/release.sh [linux-x64] [win-x64] [osx-arm64]   (all three when none is named)
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "release: '$rid' is not a platform this script builds; choose linux-x64, win-x64 or osx-arm64." >&2; exit 2 ;;
  esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version="$(dotnet msbuild src/Wildscope/Wildscope.csproj -getProperty:Version)"
out=artifacts/release
mkdir -p "$out"

for rid in "${rids[@]}"; do
  name="wildscope-$version-$rid"
  dir="$out/$name"
  rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
  echo "release: building $name"
  # Only the framework's own trimmable assemblies are trimmed: the engine finds behaviour
  # steps, messages and delayed calls by name through reflection, so the game's assemblies
  # and the native-library wrapper are kept whole.
  dotnet publish src/Wildscope/Wildscope.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
    -p:DebugType=none -o "$dir" -v q -nologo
  case "$rid" in
    linux-x64)
      cp tools/release/wildscope.desktop.in "$dir/wildscope.desktop"
      cp tools/release/install-desktop-entry.sh "$dir/install-desktop-entry.sh"
      chmod +x "$dir/wildscope" "$dir/install-desktop-entry.sh"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      ;;
    osx-arm64)
      chmod +x "$dir/wildscope"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      ;;
    win-x64)
      if command -v zip >/dev/null 2>&1; then
        (cd "$out" && zip -qr "$name.zip" "$name")
      else
        tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      fi
      ;;
  esac
  echo "release: $dir and its archive are ready"
done
