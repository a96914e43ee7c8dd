#!/usr/bin/env bash
# A release build of the game for one system, in one self-contained folder:
#   scripts/publish.sh linux-x64|win-x64|osx-arm64 [OUTPUT_FOLDER]
# The folder holds the program (one file), raylib's native library and Fonts/; copy it anywhere and
# run the program inside it. No .NET is needed on the machine that runs it.
set -euo pipefail

target="${1:-}"
case "$target" in
  linux-x64 | win-x64 | osx-arm64) ;;
  *)
    echo "usage: $0 linux-x64|win-x64|osx-arm64 [OUTPUT_FOLDER]" >&2
    exit 2
    ;;
esac

cd "$(dirname "$0")/.."
out="${2:-out/publish/$target}"
rm -rf "$out"
dotnet publish src/Desktop/Desktop.csproj -c Release -r "$target" -o "$out" -warnaserror

# What a player gets: the program, the native library, the fonts; nothing for a debugger.
if find "$out" -name '*.pdb' -o -name '*.xml' -o -name '*.dbg' | grep -q .; then
  echo "debug or documentation files in $out" >&2
  exit 1
fi

echo "$out:"
du -ah "$out" | sort -k2
