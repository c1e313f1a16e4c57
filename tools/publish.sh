#!/usr/bin/env bash
# Release builds: self-contained, single-file, ReadyToRun executables that need no .NET SDK or runtime.
#
#   bash tools/publish.sh [RID ...]     (default: linux-x64 win-x64 osx-arm64)
#
# Each build goes to out/publish/<RID>/: the executable (raylib's native library inside it), the content
# folder beside it, and for Linux the launcher file stackfire.desktop with its icon and a script that adds it
# to the application menu. Each folder is also packed as out/publish/stackfire-<RID>.tar.gz (.zip for Windows).
# Debug symbols are embedded, so a crash report's stack names files and lines.
set -euo pipefail

cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
out="out/publish"
mkdir -p "$out"

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;;
        *) echo "publish.sh: unknown runtime '$rid' (linux-x64, win-x64, osx-arm64, ...)" >&2; exit 2 ;;
    esac
    dir="$out/$rid"
    rm -rf "$dir"
    echo "== $rid"
    dotnet publish src/Stackfire.Desktop -c Release -r "$rid" --self-contained \
        -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishReadyToRun=true \
        -p:DebugType=embedded -o "$dir" -v q -nologo
    case "$rid" in
        linux-*)
            cp tools/linux/stackfire.desktop tools/linux/install-desktop-entry.sh "$dir/"
            chmod +x "$dir/install-desktop-entry.sh"
            cp content/icons/app/stackfire.png "$dir/stackfire.png"
            ;;
    esac
    rm -f "$out/stackfire-$rid.tar.gz" "$out/stackfire-$rid.zip"
    case "$rid" in
        win-*) (cd "$out" && python3 -m zipfile -c "stackfire-$rid.zip" "$rid") ; archive="$out/stackfire-$rid.zip" ;;
        *) tar -czf "$out/stackfire-$rid.tar.gz" -C "$out" "$rid" ; archive="$out/stackfire-$rid.tar.gz" ;;
    esac
    exe="$dir/stackfire"; [ -f "$exe" ] || exe="$dir/stackfire.exe"
    echo "$rid: $exe ($(du -m "$exe" | cut -f1) MB), $archive ($(du -m "$archive" | cut -f1) MB)"
done
