using System.Globalization;
using Dravik.Engine;
using Dravik.Engine.Hosting;
using Dravik.Engine.Storage;
using Dravik.Game;

// The game with its built-in player, headless, on the store in args[0], one frame at a time
// in step with whoever runs it, until it is killed. Lines on stdout, all numbers invariant:
//   B <level> <coin> <cards> <heroes> <enemies>   the battle as its first frame found it
//   S <seconds of play> <hash>                     an autosave was handed to the store
//   F <seconds of play>                            a frame is done; one byte on stdin runs the next
// The seconds of play are game time while the battle was in play, which is what the autosave
// follows. After a frame with an autosave the child waits until the store has committed it
// before it says so. The game in a window would be drawing its frame meanwhile, time in which
// a commit lands; waiting on the commit itself keeps the trial exact on a machine too busy to
// give the writer thread its turn within a frame.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Dravik.Game.Tests.KillTarget <store file> <seed>");
    return 2;
}

var store = KeyValueStore.Open(args[0]);
var runtime = new Runtime(new RuntimeOptions { Seed = int.Parse(args[1], CultureInfo.InvariantCulture), Store = store });
GameApp.Install(runtime, new GameOptions { Autoplay = true, SkipTutorial = true });
var player = new Autoplayer();
var host = new HeadlessHost(runtime) { BeforeFrame = player.Act };
GameApp.Start(runtime);

string key = StaticVar.keySaveGame[SaveSlot.SaveGame];
string saved = store.GetString(key);
double play = 0;
bool battle = false;
var input = Console.OpenStandardInput();
var output = Console.Out;
while (true)
{
    host.Step();
    if (GameplayController.instance is { } game && game.HasOwner && game.level != null)
    {
        if (!battle)
        {
            battle = true;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"B {game.level.level} {game.coin} {game.cardList.ChildCount} {game.HeroesOnTower()} {game.AliveEnemies()}"));
        }
        if (game.play) play += runtime.Time.DeltaTime;
    }
    string now = store.GetString(key);
    if (!ReferenceEquals(now, saved))
    {
        saved = now;
        if (!store.WaitForCommit())
        {
            Console.Error.WriteLine("the autosave's commit failed");
            return 1;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"S {play:R} {Fnv(now)}"));
    }
    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"F {play:R}"));
    output.Flush();
    if (input.ReadByte() < 0) return 0;
}

static ulong Fnv(string text)
{
    ulong h = 14695981039346656037;
    foreach (char c in text) h = (h ^ c) * 1099511628211;
    return h;
}
