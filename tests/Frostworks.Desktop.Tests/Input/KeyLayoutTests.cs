/*
 * Checks how a key's place and the UTF-8 text printed on it resolve to one Key, and that the
 * window library's functions can be looked up by name. Place 65 printed "q" gives Q, while "ф" or
 * no text falls back to A.
 */
using System.Text;
using Frostworks.Desktop.Input;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests.Input;

public sealed class KeyLayoutTests
{
    // The window library's codes are places on a US keyboard: 65 is where A sits, 81 Q, 77 M, 59 the semicolon, 49 the 1.
    [Theory]
    [InlineData(65, "a", Key.A)]
    [InlineData(81, "a", Key.A)]
    [InlineData(65, "q", Key.Q)]
    [InlineData(59, "m", Key.M)]
    [InlineData(77, ",", Key.None)]
    [InlineData(90, "y", Key.Y)]
    [InlineData(89, "z", Key.Z)]
    [InlineData(65, "ф", Key.A)]
    [InlineData(65, "A", Key.A)]
    [InlineData(49, "&", Key.Digit1)]
    [InlineData(65, "", Key.A)]
    [InlineData(257, "", Key.Enter)]
    public void AKeyIsTheLatinLetterPrintedOnItAndOtherwiseItsPlace(int place, string printed, Key key) =>
        Assert.Equal(key, KeyLayout.Resolve(place, Encoding.UTF8.GetBytes(printed)));

    [LinuxFact]
    public void TheWindowLibrarysOwnFunctionsAreFoundInsideRaylib()
    {
        var found = LibrarySymbols.Find("glfwSetKeyCallback", "glfwSetMouseButtonCallback", "glfwGetKeyName");

        Assert.NotNull(found);
        // Callers invoke these addresses as function pointers, so a zero among them would crash
        // the process.
        Assert.All(found, address => Assert.NotEqual(0, address));
        // An unknown name must give null, which callers check before indexing the result.
        Assert.Null(LibrarySymbols.Find("glfwNoSuchFunction"));
    }
}
