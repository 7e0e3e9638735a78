using Engine;

namespace NightDesk.Scenes;

/// <summary>The game's scenes by build index: 0 menu, 1 motel, 2 gas station, 3 ending.</summary>
public static class SceneRegistry
{
    public const int Menu = 0;
    public const int Motel = 1;
    public const int GasStation = 2;
    public const int Ending = 3;

    public static IReadOnlyList<ISceneBuilder> All { get; } = new ISceneBuilder[]
    {
        new MenuScene(),
        new MotelScene(),
        new GasStationScene(),
        new EndingScene(),
    };
}
