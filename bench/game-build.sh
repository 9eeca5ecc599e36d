# Sourced by the timing scripts: builds the game of a checkout and prints the program to run,
# the development build's by default, or with FROSTWORKS_PACKAGE=1 the linux-x64 package's that
# release/package.sh makes (what a player runs: trimmed, self-contained, partly compiled ahead of time).
game_program() {
    local checkout=$1
    if [ "${FROSTWORKS_PACKAGE:-}" = 1 ]; then
        bash "$checkout/release/package.sh" linux-x64 >/dev/null
        local folder
        folder=$(ls -d "$checkout"/release/out/Frostworks-*-linux-x64 | head -n 1)
        echo "$folder/Frostworks"
    else
        dotnet build -c Release -v quiet -nologo "$checkout/src/Frostworks.Desktop" >/dev/null
        echo "$checkout/src/Frostworks.Desktop/bin/Release/net10.0/Frostworks"
    fi
}
