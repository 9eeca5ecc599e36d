using Frostworks.CrashWriter;
using Frostworks.Engine;

// Rewrites the preference file in the data folder given as the argument, round after round, as
// fast as the disk allows, until the process is killed. It goes on from the round it finds.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Frostworks.CrashWriter DATA_FOLDER");
    return 2;
}
using var run = new HeadlessRun(args[0]);
var store = run.Runtime.Preferences;
var round = store.GetInt(CrashPayload.RoundKey);
var signalled = false;
while (true)
{
    round++;
    store.SetInt(CrashPayload.RoundKey, round);
    store.SetString(CrashPayload.PayloadKey, CrashPayload.For(round));
    store.SetFloat("progress", round / 3f);
    store.Flush();
    if (signalled) continue;
    signalled = true;
    Console.Out.WriteLine(CrashPayload.WritingSignal);
}
