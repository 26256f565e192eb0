#!/usr/bin/env bash
# Writes assets/THIRD-PARTY-NOTICES: every part the game ships or links, each with its licence text.
# The game's Credits page shows the same file, one part a page; the build copies it beside the
# executable. Run again when a part's version changes. The licence texts come from the parts' own
# packages where they ship one (the .NET runtime pack, the typefaces); Raylib-cs's package states
# its licence (zlib) without a file, so its text and raylib's are the zlib licence's own words.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
rid_pack=$(ls -d ~/.nuget/packages/microsoft.netcore.app.runtime.linux-x64/10.* | sort -V | tail -n 1)
runtime=$(basename "$rid_pack")
rule='================================================================================'
line='--------------------------------------------------------------------------------'

part() { # title, about, licence name, licence file
    printf '\n%s\n%s\n%s\nLicence: %s\n%s\n' "$rule" "$1" "$2" "$3" "$line"
    tr -d '\r' < "$4" | sed -e 's/[[:space:]]*$//'
}

{
    echo "THIRD-PARTY NOTICES"
    echo "Morvantine ships or links the parts below; each is used under the licence that follows its name."
    part "raylib 5.5" "The library the game draws, plays sound and reads input with (libraylib, beside the executable)." \
        "zlib" build/licences/zlib-raylib.txt
    part "Raylib-cs 7.0.2" "The C# binding to raylib (Raylib-cs.dll)." "zlib" build/licences/zlib-raylib-cs.txt
    part ".NET runtime $runtime" "The runtime the game runs on, shipped with every release build." "MIT" "$rid_pack/LICENSE.TXT"
    part "Inter" "The interface's typeface, regular and bold (fonts/Inter-Regular.ttf, fonts/Inter-Bold.ttf)." \
        "SIL Open Font License 1.1" assets/fonts/Inter-OFL.txt
    part "Old Standard TT" "The typeface of titles (fonts/OldStandardTT-Bold.ttf)." \
        "SIL Open Font License 1.1" assets/fonts/OldStandardTT-OFL.txt
    part "Inside the .NET runtime" "What the .NET runtime $runtime is built from, with the notices its package lists." \
        "as listed" "$rid_pack/THIRD-PARTY-NOTICES.TXT"
} > assets/THIRD-PARTY-NOTICES
echo "assets/THIRD-PARTY-NOTICES: $(wc -l < assets/THIRD-PARTY-NOTICES) lines"
