using Engine;

// A store that saves as fast as it can, for a test to kill at random moments. Each save holds a
// round number and a block whose length and letter follow from it, so a reader can tell a whole
// file from a torn one. It starts from the round already on disk and says "ready" once it saved.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: NightDesk.PrefsWriter <prefs path>");
    return 2;
}
using var engine = new EngineContext(new GameSettings { PrefsPath = args[0] }, headless: true);
int round = Prefs.GetInt("round");
for (bool told = false; ; told = true)
{
    round++;
    Prefs.SetInt("round", round);
    Prefs.SetString("block", Block(round));
    Prefs.Save();
    if (!told) Console.WriteLine("ready");
}

static string Block(int round) => new((char)('a' + round % 26), 20_000 + round % 7 * 3_000);
