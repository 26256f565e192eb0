#!/usr/bin/env bash
# Builds the release folders a player unpacks and runs, into artifacts/:
#   artifacts/<rid>/Morvantine/         the folder itself (with fonts/ and THIRD-PARTY-NOTICES)
#   artifacts/Morvantine-<version>-<rid>.tar.gz (.zip for Windows)
# Usage: build/release.sh [rid ...]   (default: linux-x64 win-x64 osx-x64 osx-arm64)
# The version is Directory.Build.props' <Version>; nothing is fetched beyond the NuGet packages.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "No <Version> in Directory.Build.props" >&2; exit 1; }
if [ $# -gt 0 ]; then rids=("$@"); else rids=(linux-x64 win-x64 osx-x64 osx-arm64); fi

mkdir -p artifacts
for rid in "${rids[@]}"; do
    profile="src/Morvantine.Desktop/Properties/PublishProfiles/$rid.pubxml"
    [ -f "$profile" ] || { echo "No publish profile for '$rid'" >&2; exit 1; }
    out="artifacts/$rid/Morvantine"
    rm -rf "artifacts/$rid"
    echo "== $rid: Morvantine $version"
    dotnet publish src/Morvantine.Desktop -p:PublishProfile="$rid" --nologo -v quiet

    # The pdbs give the log's stack traces their line numbers; the dump tool is of no use to a player.
    rm -f "$out/createdump" "$out/createdump.exe"
    # The game reads its typefaces from its own folder, and names what it is built on beside them.
    for file in THIRD-PARTY-NOTICES fonts/Inter-Regular.ttf fonts/Inter-Bold.ttf fonts/OldStandardTT-Bold.ttf \
        fonts/Inter-OFL.txt fonts/OldStandardTT-OFL.txt; do
        [ -f "$out/$file" ] || { echo "The $rid build has no $file" >&2; exit 1; }
    done
    name="Morvantine-$version-$rid"
    case "$rid" in
        linux-*)
            dotnet run --project build/IconExport -v quiet -- "$out/morvantine.png"
            chmod +x "$out/Morvantine" "$out/install-desktop-entry.sh"
            if [ "$(uname -s)-$(uname -m)" = "Linux-x86_64" ]; then
                # The trimmed build must still find what the game calls by name: the walkthrough
                # plays level index 0 on it, without a window.
                smoke=$(mktemp -d)
                "$out/Morvantine" --headless --level 0 --autoplay --frames 20000 --data-dir "$smoke" 2>/dev/null \
                    | grep -q '"outcome": "complete"' || { echo "The $rid build did not finish level index 0" >&2; rm -rf "$smoke"; exit 1; }
                rm -rf "$smoke"
                echo "   level index 0 played through on the published build"
            fi
            tar -C "artifacts/$rid" -czf "artifacts/$name.tar.gz" Morvantine ;;
        osx-*)
            # A bare application bundle around the same folder (unsigned: macOS asks before the first start).
            app="artifacts/$rid/Morvantine.app"
            mkdir -p "$app/Contents"
            mv "$out" "$app/Contents/MacOS"
            sed -e "s/@VERSION@/$version/g" src/Morvantine.Desktop/Packaging/Info.plist > "$app/Contents/Info.plist"
            chmod +x "$app/Contents/MacOS/Morvantine"
            tar -C "artifacts/$rid" -czf "artifacts/$name.tar.gz" Morvantine.app ;;
        win-*)
            rm -f "artifacts/$name.zip"
            (cd "artifacts/$rid" && zip -qr "../$name.zip" Morvantine) ;;
    esac
    folder=$(ls -d "artifacts/$rid"/Morvantine* | head -n 1)
    archive=$(ls "artifacts/$name".* | head -n 1)
    echo "   $folder: $(du -sh "$folder" | cut -f1) unpacked, $archive: $(du -h "$archive" | cut -f1)"
done
