using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>
/// The game's sounds, made in code. Each is rendered the first time it is asked for and then kept
/// for the life of the process (clips are shared data, not scene objects, so scenes reuse them).
/// Loops are marked as such; give them to a source with <c>Loop</c> on.
/// </summary>
public static class GameSounds
{
    public static IReadOnlyList<AudioClip> FootstepsAsphalt => footstepsAsphalt.Value;
    public static IReadOnlyList<AudioClip> FootstepsCarpet => footstepsCarpet.Value;
    public static IReadOnlyList<AudioClip> FootstepsTiles => footstepsTiles.Value;
    public static IReadOnlyList<AudioClip> KillerFootsteps => killerFootsteps.Value;

    public static AudioClip DoorOpen => doorOpen.Value;
    public static AudioClip DoorClose => doorClose.Value;
    public static AudioClip DoorCreak => doorCreak.Value;
    public static AudioClip MetalDoorOpen => metalDoorOpen.Value;
    public static AudioClip MetalDoorClose => metalDoorClose.Value;
    public static AudioClip DrawerSlide => drawerSlide.Value;
    public static AudioClip WardrobeOpen => wardrobeOpen.Value;
    public static AudioClip WardrobeClose => wardrobeClose.Value;
    public static AudioClip KeyPickUp => keyPickUp.Value;
    public static AudioClip PickUp => pickUp.Value;
    public static AudioClip UiClick => uiClick.Value;
    public static AudioClip BatteryChange => batteryChange.Value;
    public static AudioClip FuseInsert => fuseInsert.Value;
    /// <summary>Loop: two rings and a pause per cycle.</summary>
    public static AudioClip PhoneRing => phoneRing.Value;
    public static AudioClip PhoneHangUp => phoneHangUp.Value;
    public static AudioClip PowerCut => powerCut.Value;
    public static AudioClip VentBoltUnscrew => ventBoltUnscrew.Value;
    /// <summary>The bell over the office door.</summary>
    public static AudioClip Chime => chime.Value;

    /// <summary>Loop, stereo.</summary>
    public static AudioClip Crickets => nightAir.Value[0];
    /// <summary>Loop, stereo: the calm night outside.</summary>
    public static AudioClip NightBed => nightAir.Value[1];
    /// <summary>Loop, stereo: the low drone with a pulse each second, for when he is near.</summary>
    public static AudioClip IntenseDrone => intenseDrone.Value;
    /// <summary>Loop, stereo: the motel after the power is gone.</summary>
    public static AudioClip PowerLossBed => powerLossBed.Value;
    /// <summary>Loop, stereo.</summary>
    public static AudioClip GasStationHum => gasStationHum.Value;
    public static AudioClip ScareSting => scareSting.Value;
    /// <summary>Loop: one beat; raise the pitch for a faster heart.</summary>
    public static AudioClip Heartbeat => heartbeat.Value;
    /// <summary>Loop, stereo: the calm night outside with crickets in it.</summary>
    public static AudioClip CalmNightBed => nightAir.Value[2];
    /// <summary>Loop, stereo: music for while he chases the player.</summary>
    public static AudioClip ChaseTrack => chaseTrack.Value;
    public static AudioClip Strike => strike.Value;
    public static AudioClip HeadOff => headOff.Value;

    /// <summary>Loop: pitch it with the revs.</summary>
    public static AudioClip CarIdle => carIdle.Value;
    public static AudioClip CarStart => carStart.Value;
    public static AudioClip CarStop => carStop.Value;
    public static AudioClip TruckStart => truckStart.Value;
    /// <summary>Loop.</summary>
    public static AudioClip TruckRunning => truckRunning.Value;
    /// <summary>Loop.</summary>
    public static AudioClip FuelPour => fuelPour.Value;
    /// <summary>Loop.</summary>
    public static AudioClip TyreScreech => tyreScreech.Value;
    public static AudioClip PoliceSirens => policeSirens.Value;
    public static AudioClip FinalChord => finalChord.Value;

    /// <summary>
    /// A spoken line as a murmur that lasts as long as reading <paramref name="line"/> takes; made once per
    /// line and voice. <paramref name="pitch"/> is the speaker's voice (about 110 Hz low, 210 Hz high).
    /// </summary>
    public static AudioClip Voice(string line, float pitch) =>
        voices.GetOrAdd((line, pitch), key => new Lazy<AudioClip>(() => MakeVoice(key.Line, key.Pitch))).Value;

    /// <summary>A line's murmur made afresh, past the cache.</summary>
    internal static AudioClip MakeVoice(string line, float pitch)
    {
        using var _ = LoadTrace.Phase("sound: voices");
        return Voices.Murmur(line, pitch, StableSeed(line) ^ (int)pitch).ToClip("voice: " + line);
    }

    /// <summary>Makes the murmurs of these lines side by side, so the <see cref="Voice"/> calls that follow find them ready.</summary>
    public static void PrepareVoices(IEnumerable<(string Line, float Pitch)> lines) =>
        Parallel.ForEach(lines.Distinct().ToArray(), l => Voice(l.Line, l.Pitch));

    /// <summary>How long a spoken line lasts.</summary>
    public static double VoiceSeconds(string line) => Voices.ReadingSeconds(line);

    // Lazy, so two threads asking for one line make it once and get the same clip.
    static readonly ConcurrentDictionary<(string Line, float Pitch), Lazy<AudioClip>> voices = new();

    // The same line murmurs the same way on every run.
    static int StableSeed(string s)
    {
        int h = 17;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h;
    }

    /// <summary>Every sound in the set, with its property name (for tools and checks).</summary>
    public static IReadOnlyList<(string Name, AudioClip Clip)> All => all.Value;

    /// <summary>The sounds meant to loop.</summary>
    public static IReadOnlyList<AudioClip> Loops => [PhoneRing, Crickets, NightBed, IntenseDrone, PowerLossBed, GasStationHum, Heartbeat, CalmNightBed, ChaseTrack, CarIdle, TruckRunning, FuelPour, TyreScreech];

    /// <summary>
    /// Starts making every sound of the set on a few pool threads and returns at once. Each recipe is
    /// seeded and shares nothing, so a clip has the same samples whichever thread makes it; a sound
    /// asked for while a worker makes it waits for that worker instead of making it twice, and one no
    /// worker has reached yet is made by the caller.
    /// </summary>
    /// <remarks>
    /// Four workers: with fewer, a scene building beside them overtakes them and makes its own sounds;
    /// each recipe holds tens of megabytes of buffers while it runs, and more workers raised the peak
    /// memory of a load more than they shortened it.
    /// </remarks>
    public static Task Prepare() => prepared.Value;

    const int Workers = 4;

    static readonly Lazy<Task> prepared = new(() => Task.Run(() =>
    {
        // In the order of the fields below, which is about the order a gameplay scene asks for them, so
        // the worker and a building scene take turns down the list instead of waiting on each other.
        Parallel.ForEach(Partitioner.Create(Recipes.ToArray(), EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Workers }, r => r.Make());
    }));

    /// <summary>Every recipe of the set by name, each making its clips afresh (for checks that compare makes).</summary>
    internal static IReadOnlyList<(string Name, bool Stereo, Func<AudioClip[]> Render, Action Make)> Recipes
    {
        get
        {
            // The scare sounds register as their class initialises; after that the list no longer changes.
            RuntimeHelpers.RunClassConstructor(typeof(Scares).TypeHandle);
            return recipes;
        }
    }

    // Filled by the helpers below as the fields after it initialise, so it is declared first.
    static readonly List<(string Name, bool Stereo, Func<AudioClip[]> Render, Action Make)> recipes = new();

    internal static Lazy<AudioClip> Mono(string name, Func<float[]> recipe) => Register(name, false, () => [recipe().ToClip(name)], a => a[0]);
    static Lazy<AudioClip> Stereo(string name, Func<float[]> recipe) => Register(name, true, () => [recipe().ToStereoClip(name)], a => a[0]);
    static Lazy<AudioClip[]> Set(string name, Func<int, float[]> recipe) =>
        Register(name, false, () => [recipe(0).ToClip(name + " 1"), recipe(1).ToClip(name + " 2"), recipe(2).ToClip(name + " 3")], a => a);

    static Lazy<T> Register<T>(string name, bool stereo, Func<AudioClip[]> render, Func<AudioClip[], T> pick)
    {
        var lazy = new Lazy<T>(() =>
        {
            using var _ = LoadTrace.Phase("sound: " + name);
            return pick(render());
        });
        recipes.Add((name, stereo, render, () => _ = lazy.Value));
        return lazy;
    }

    static readonly Lazy<AudioClip[]> footstepsAsphalt = Set("footstep asphalt", Footsteps.Asphalt);
    static readonly Lazy<AudioClip[]> footstepsCarpet = Set("footstep carpet", Footsteps.Carpet);
    static readonly Lazy<AudioClip[]> footstepsTiles = Set("footstep tiles", Footsteps.Tiles);
    static readonly Lazy<AudioClip[]> killerFootsteps = Set("killer footstep", Footsteps.Killer);

    static readonly Lazy<AudioClip> doorOpen = Mono("door open", Props.DoorOpen);
    static readonly Lazy<AudioClip> doorClose = Mono("door close", Props.DoorClose);
    static readonly Lazy<AudioClip> doorCreak = Mono("door creak", Props.DoorCreak);
    static readonly Lazy<AudioClip> metalDoorOpen = Mono("metal door open", Props.MetalDoorOpen);
    static readonly Lazy<AudioClip> metalDoorClose = Mono("metal door close", Props.MetalDoorClose);
    static readonly Lazy<AudioClip> drawerSlide = Mono("drawer slide", Props.DrawerSlide);
    static readonly Lazy<AudioClip> wardrobeOpen = Mono("wardrobe open", Props.WardrobeOpen);
    static readonly Lazy<AudioClip> wardrobeClose = Mono("wardrobe close", Props.WardrobeClose);
    static readonly Lazy<AudioClip> keyPickUp = Mono("key pick-up", Props.KeyJingle);
    static readonly Lazy<AudioClip> pickUp = Mono("pick-up", Props.PickUp);
    static readonly Lazy<AudioClip> uiClick = Mono("ui click", Props.UiClick);
    static readonly Lazy<AudioClip> batteryChange = Mono("battery change", Props.BatteryChange);
    static readonly Lazy<AudioClip> fuseInsert = Mono("fuse insert", Props.FuseInsert);
    static readonly Lazy<AudioClip> phoneRing = Mono("phone ring", Props.PhoneRing);
    static readonly Lazy<AudioClip> phoneHangUp = Mono("phone hang-up", Props.PhoneHangUp);
    static readonly Lazy<AudioClip> powerCut = Mono("power cut", Props.PowerCut);
    static readonly Lazy<AudioClip> ventBoltUnscrew = Mono("vent bolt unscrew", Props.VentBoltUnscrew);

    // The calm bed is the other two mixed, so the three are made in one go rather than two of them twice.
    static readonly Lazy<AudioClip[]> nightAir = Register("night air", true, () =>
    {
        var crickets = Ambience.Crickets();
        var nightBed = Ambience.NightBed();
        return [crickets.ToStereoClip("crickets"), nightBed.ToStereoClip("night bed"), Ambience.CalmNightBed(crickets, nightBed).ToStereoClip("calm night bed")];
    }, a => a);
    static readonly Lazy<AudioClip> intenseDrone = Stereo("intense drone", Ambience.IntenseDrone);
    static readonly Lazy<AudioClip> powerLossBed = Stereo("power loss bed", Ambience.PowerLossBed);
    static readonly Lazy<AudioClip> gasStationHum = Stereo("gas station hum", Ambience.GasStationHum);
    static readonly Lazy<AudioClip> scareSting = Mono("scare sting", Ambience.ScareSting);
    static readonly Lazy<AudioClip> heartbeat = Mono("heartbeat", Ambience.Heartbeat);
    static readonly Lazy<AudioClip> chaseTrack = Stereo("chase track", Chase.ChaseTrack);
    static readonly Lazy<AudioClip> strike = Mono("strike", Chase.Strike);
    static readonly Lazy<AudioClip> headOff = Mono("head off", Chase.HeadOff);

    static readonly Lazy<AudioClip> carIdle = Mono("car idle", Vehicles.EngineIdle);
    static readonly Lazy<AudioClip> carStart = Mono("car start", Vehicles.EngineStart);
    static readonly Lazy<AudioClip> carStop = Mono("car stop", Vehicles.EngineStop);
    static readonly Lazy<AudioClip> truckStart = Mono("truck start", Vehicles.TruckStart);
    static readonly Lazy<AudioClip> truckRunning = Mono("truck running", Vehicles.TruckRunning);
    static readonly Lazy<AudioClip> chime = Mono("chime", Props.Chime);
    static readonly Lazy<AudioClip> fuelPour = Mono("fuel pour", Vehicles.FuelPour);
    static readonly Lazy<AudioClip> tyreScreech = Mono("tyre screech", Vehicles.TyreScreech);
    static readonly Lazy<AudioClip> policeSirens = Mono("police sirens", Vehicles.PoliceSirens);
    static readonly Lazy<AudioClip> finalChord = Mono("final chord", Ending.FinalChord);

    static readonly Lazy<(string, AudioClip)[]> all = new(() =>
    {
        var list = new List<(string, AudioClip)>();
        foreach (var p in typeof(GameSounds).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            if (p.PropertyType == typeof(AudioClip)) list.Add((p.Name, (AudioClip)p.GetValue(null)!));
            else if (p.PropertyType == typeof(IReadOnlyList<AudioClip>) && p.Name != nameof(Loops))
            {
                var set = (IReadOnlyList<AudioClip>)p.GetValue(null)!;
                for (int i = 0; i < set.Count; i++) list.Add(($"{p.Name}[{i}]", set[i]));
            }
        }
        return list.ToArray();
    });
}
