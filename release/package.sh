#!/usr/bin/env bash
# Builds the game's package for one platform under release/out/: a folder that runs on a machine
# with nothing installed (the .NET runtime and the native graphics library inside, trimmed to what
# the game uses, compiled ahead of time), with the licences, packed for download.
#   bash release/package.sh RID      (linux-x64, win-x64, osx-arm64 or osx-x64)
# Writes release/out/Frostworks-VERSION-RID.tar.gz (a .zip for win-x64) and leaves the unpacked
# folder beside it. Needs only the .NET SDK; any of the four builds on any system the SDK runs on.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
rid=${1:-}
case "$rid" in
    linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
    *)
        echo "Usage: bash release/package.sh linux-x64|win-x64|osx-arm64|osx-x64" >&2
        exit 2
        ;;
esac

project="$root/src/Frostworks.Desktop/Frostworks.Desktop.csproj"
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
copyright=$(dotnet msbuild "$project" -nologo -getProperty:Copyright)
name="Frostworks-$version-$rid"
out="$root/release/out"
work=$(mktemp -d "${TMPDIR:-/tmp}/frostworks-package.XXXXXX")
trap 'rm -rf "$work"' EXIT

echo "Packaging Frostworks $version for $rid..."
dotnet run -c Release --project "$root/release/Frostworks.Release" -- icons "$work/icons"

# ReadyToRun as one composite image of the game and the trimmed runtime: the start needs almost
# no JIT, and the frame's hot code still moves on to the JIT's profile-guided tier.
dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:DebugType=none -p:DebugSymbols=false \
    -p:FrostworksIcon="$work/icons/frostworks.ico" -o "$work/app"

stage="$work/stage/$name"
licences() {
    local folder=$1 suffix=${2:-}
    cp "$root/LICENSE" "$folder/LICENSE$suffix"
    cp "$root/THIRD-PARTY-NOTICES" "$folder/THIRD-PARTY-NOTICES$suffix"
}

case "$rid" in
    linux-*)
        mkdir -p "$(dirname "$stage")"
        cp -r "$work/app" "$stage"
        licences "$stage"
        mkdir -p "$stage/share/applications"
        cp "$root/release/files/frostworks.desktop" "$stage/share/applications/"
        for size in 16 24 32 48 64 128 256 512; do
            mkdir -p "$stage/share/icons/hicolor/${size}x${size}/apps"
            cp "$work/icons/frostworks-$size.png" "$stage/share/icons/hicolor/${size}x${size}/apps/frostworks.png"
        done
        install -m 755 "$root/release/files/install-desktop-entry.sh" "$stage/install-desktop-entry.sh"
        ;;
    win-*)
        mkdir -p "$(dirname "$stage")"
        cp -r "$work/app" "$stage"
        licences "$stage" .txt
        ;;
    osx-*)
        contents="$stage/Frostworks.app/Contents"
        mkdir -p "$contents/Resources"
        cp -r "$work/app" "$contents/MacOS"
        sed -e "s|@VERSION@|$version|g" -e "s|@COPYRIGHT@|$copyright|g" "$root/release/files/Info.plist" > "$contents/Info.plist"
        printf 'APPL????' > "$contents/PkgInfo"
        cp "$work/icons/frostworks.icns" "$contents/Resources/frostworks.icns"
        licences "$contents/Resources"
        licences "$stage"
        ;;
esac

mkdir -p "$out"
rm -rf "${out:?}/$name" "$out/$name.tar.gz" "$out/$name.zip"
cp -r "$stage" "$out/$name"
if [[ $rid == win-* ]]; then
    archive="$out/$name.zip"
    dotnet run -c Release --project "$root/release/Frostworks.Release" -- zip "$stage" "$archive"
else
    archive="$out/$name.tar.gz"
    tar -C "$work/stage" -czf "$archive" "$name"
fi
echo "$archive: $(du -k "$archive" | cut -f1) KB packed, $(du -sk "$stage" | cut -f1) KB unpacked"
