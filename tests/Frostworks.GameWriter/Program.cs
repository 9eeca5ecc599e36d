using System.Globalization;
using Frostworks.CrashWriter;

// The game-side child programs of the tests. With a data folder: rewrites the race save there,
// round after round, as fast as the disk allows, until the process is killed, going on from the
// round it finds. With "ragdoll SEED": prints where a shooter ghoul's parts lie after its fall.
if (args is [RagdollReplay.Mode, var seed]) return RagdollReplay.Run(int.Parse(seed, CultureInfo.InvariantCulture));
if (args.Length != 1)
{
    Console.Error.WriteLine($"usage: Frostworks.GameWriter DATA_FOLDER | {RagdollReplay.Mode} SEED");
    return 2;
}
return RaceSaveWriter.Run(args[0]);
