/*
 * Reads the references recorded in the test and crash writer assemblies, and fails when either
 * depends on a Frostworks assembly beyond the two expected.
 */
using Frostworks.CrashWriter;

namespace Frostworks.Engine.Tests;

public sealed class EngineAloneTests
{
    [Fact]
    public void TheEnginesTestsAndTheirHelpersKnowNothingOfTheGame()
    {
        var assemblies = new[] { typeof(EngineAloneTests).Assembly, typeof(WriterProcess).Assembly };
        var ours = assemblies.SelectMany(a => a.GetReferencedAssemblies()).Select(r => r.Name!).Where(n => n.StartsWith("Frostworks")).Distinct();
        Assert.Equal(["Frostworks.CrashWriter", "Frostworks.Engine"], ours.Order());
    }
}
