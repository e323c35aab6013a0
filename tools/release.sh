#!/usr/bin/env bash
# Builds the game's release packages: a self-contained folder and an archive for each platform
# that a player unpacks and runs, no .NET needed. Packages go to artifacts/release/.
# Usage: tools/release.sh [--untrimmed] [linux-x64] [win-x64] [osx-arm64]   (all three when none is named)
# --untrimmed builds the same packages with nothing trimmed into artifacts/release/untrimmed/
# (folders only), so the trimmed ones can be checked against them.
set -euo pipefail
cd "$(dirname "$0")/.."

trim=true
rids=()
for arg in "$@"; do
  case "$arg" in
    --untrimmed) trim=false ;;
    linux-x64|win-x64|osx-arm64) rids+=("$arg") ;;
    *) echo "release: '$arg' is not a platform this script builds; choose linux-x64, win-x64 or osx-arm64 (and --untrimmed)." >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version="$(dotnet msbuild src/Wildscope/Wildscope.csproj -getProperty:Version)"
out=artifacts/release
[ "$trim" = true ] || out=artifacts/release/untrimmed
mkdir -p "$out"
packages="$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')"

# The macOS icon is made from the game's own icon by our packaging tool.
dotnet build tools/Wildscope.Packaging/Wildscope.Packaging.csproj -c Release -v q -nologo >/dev/null
packaging=(dotnet tools/Wildscope.Packaging/bin/Release/net10.0/wildscope-packaging.dll)

# Our licence and the notices of everything the package carries, beside the program.
add_notices() {
  local rid="$1" to="$2" runtime
  cp LICENSE.txt THIRD-PARTY-NOTICES.txt "$to/"
  runtime="$(sed -n "s/.*\"runtimepack.Microsoft.NETCore.App.Runtime.$rid\": \"\([^\"]*\)\".*/\1/p" "$3/wildscope.deps.json" | head -n 1)"
  local notices="$packages/microsoft.netcore.app.runtime.$rid/$runtime/THIRD-PARTY-NOTICES.TXT"
  if [ -z "$runtime" ] || [ ! -f "$notices" ]; then
    echo "release: the .NET runtime's notices for $rid are not in $packages; restore the runtime pack first." >&2
    exit 1
  fi
  cp "$notices" "$to/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
}

for rid in "${rids[@]}"; do
  name="wildscope-$version-$rid"
  dir="$out/$name"
  rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
  echo "release: building $name$([ "$trim" = true ] || echo ' (untrimmed)')"
  program="$dir"
  [ "$rid" != osx-arm64 ] || program="$dir/Wildscope.app/Contents/MacOS"
  # The framework's trimmable assemblies and the libraries the project file names are trimmed:
  # the engine finds behaviour steps, messages and delayed calls by name through reflection,
  # so the game's assemblies and the native-library wrapper are kept whole.
  dotnet publish src/Wildscope/Wildscope.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishTrimmed="$trim" -p:TrimMode=partial -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
    -p:DebugType=none -o "$program" -v q -nologo
  add_notices "$rid" "$dir" "$program"
  case "$rid" in
    linux-x64)
      cp tools/release/wildscope.desktop tools/release/install-desktop-entry.sh tools/release/uninstall-desktop-entry.sh "$dir/"
      chmod +x "$dir/wildscope" "$dir/install-desktop-entry.sh" "$dir/uninstall-desktop-entry.sh"
      ;;
    osx-arm64)
      contents="$dir/Wildscope.app/Contents"
      mkdir -p "$contents/Resources"
      sed "s/@VERSION@/$version/g" tools/release/Info.plist > "$contents/Info.plist"
      printf 'APPL????' > "$contents/PkgInfo"
      "${packaging[@]}" icns src/Wildscope/icon/wildscope.png "$contents/Resources/wildscope.icns"
      # A player who drags only the app away still has the notices inside it.
      cp "$dir/LICENSE.txt" "$dir/THIRD-PARTY-NOTICES.txt" "$dir/dotnet-runtime-THIRD-PARTY-NOTICES.txt" "$contents/Resources/"
      chmod +x "$program/wildscope"
      ;;
  esac
  if [ "$trim" = true ]; then
    case "$rid" in
      win-x64)
        if command -v zip >/dev/null 2>&1; then
          (cd "$out" && zip -qr "$name.zip" "$name")
        else
          tar -C "$out" -czf "$out/$name.tar.gz" "$name"
        fi
        ;;
      *) tar -C "$out" -czf "$out/$name.tar.gz" "$name" ;;
    esac
    echo "release: $dir and its archive are ready"
  else
    echo "release: $dir is ready"
  fi
done
