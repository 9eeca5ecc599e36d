// Rewrites the race save file in the data folder given as the argument, round after round, as
// fast as the disk allows, until the process is killed. It goes on from the round it finds.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Frostworks.RaceSaveWriter DATA_FOLDER");
    return 2;
}
return Frostworks.CrashWriter.RaceSaveWriter.Run(args[0]);
