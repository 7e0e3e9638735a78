/*
 * Lays trigger volumes over the motel's floors and creates the looping cricket sound. The source
 * is made first because the asphalt and carpet triggers are handed it along with the player, while
 * the tiles trigger gets only the player. It is returned to the caller, and MotelStory also finds
 * it by the name "Ziogai".
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>
/// The floor-type volumes that pick the footstep set, and the crickets they start and stop. The
/// volumes never overlap, so every threshold enters the new floor's volume.
/// </summary>
internal static class MotelSurfaces
{
    public static AudioSource Build(FirstPersonController player)
    {
        var crickets = new GameObject("Ziogai");
        crickets.Transform.Position = new Vector3(0f, 1.5f, -14f);
        var ziogai = crickets.AddComponent<AudioSource>();
        ziogai.Clip = GameSounds.Crickets;
        ziogai.Loop = true;
        ziogai.Volume = 0.45f;
        ziogai.SpatialBlend = 0f;
        ziogai.PlayOnEnable = true;

        // Four rectangles ring the building, touching at their edges. They leave a hole from x =
        // -26.1 to 14.1 and z = -0.1 to 16.1, which is 0.1 wider on each side than the tiles and
        // carpet inside it.
        Asphalt("SurfaceAsphaltSouth", -90f, -40f, 90f, -0.1f);
        Asphalt("SurfaceAsphaltEast", 14.1f, -0.1f, 90f, 30f);
        Asphalt("SurfaceAsphaltWest", -90f, -0.1f, -26.1f, 30f);
        Asphalt("SurfaceAsphaltNorth", -26.1f, 16.1f, 14.1f, 30f);

        var tiles = Volume("SurfaceTiles", new Vector3(-26f, 0f, 0f), new Vector3(-14.1f, 3f, 16f));
        tiles.AddComponent<TriggerZingsniaiPlyteles>().fpsController = player;

        // Starts 0.2 east of where the tiles end (-14.1 to -13.9), which keeps the two volumes
        // apart.
        var carpet = Volume("SurfaceCarpet", new Vector3(-13.9f, 0f, 0f), new Vector3(14f, 3f, 16f));
        var kilimas = carpet.AddComponent<TrigerZingsniaiKIlimas>();
        kilimas.fpsController = player;
        kilimas.ziogaiAudio = ziogai;
        return ziogai;

        void Asphalt(string name, float x0, float z0, float x1, float z1)
        {
            var volume = Volume(name, new Vector3(x0, 0f, z0), new Vector3(x1, 3f, z1));
            var asfaltas = volume.AddComponent<TrigerZingsniaiAsfaltas>();
            asfaltas.fpsController = player;
            asfaltas.ziogaiAudio = ziogai;
        }
    }
}
