using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The player's car on the motel lot and the way out: the seat that puts him behind the wheel, and
/// the exit volume across the road that ends the chapter (plan: docs/levels/motel.md, "The car").
/// </summary>
internal static class MotelCar
{
    public static readonly Vector3 Parked = new(8f, 0f, -10f);
    /// <summary>The exit spans the road from kerb to kerb; the lot's own edge is z = −26.</summary>
    public const float ExitNorth = -26.6f, ExitSouth = -34f;

    /// <summary>The drivable car, nose to the road; it stays kinematic until someone drives it.</summary>
    public static Car Build() => CarModels.Drivable(Parked, 180f, Blockout.CarPaint);

    /// <summary>The seat's use-the-car component and the exit, once the items have placed the seat, door and key.</summary>
    public static void Wire(PlayerRig rig, GameplayScreen screen, Car car, EnemyManager killer)
    {
        var place = CarModels.DriverPlace(car);
        var ending = BuildExit(rig, screen, place.Listener);
        var door = GameObject.FindRequired("masinosDureles").GetRequiredComponent<Door>();
        // On the ray from the start, so the closed door stands between the player and the seat.
        door.GameObject.Layer = Layers.CamRayCast;
        var drive = CarModels.Drive(GameObject.FindRequired("VairuotojoVieta"), car, place, door, rig, screen, killer);
        drive.ending = ending;
    }

    static TriggerEnding BuildExit(PlayerRig rig, GameplayScreen screen, AudioListener carListener)
    {
        var exit = new GameObject("TriggerEnding") { Layer = Layers.IgnoreRaycast };
        exit.Transform.Position = new Vector3(0f, 1.5f, (ExitNorth + ExitSouth) / 2f);
        // Two boxes, west and east of the lot's middle, both one exit.
        BoxCollider Half(float x)
        {
            var box = exit.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(x, 0f, 0f);
            box.Size = new Vector3(90f, 3f, ExitNorth - ExitSouth);
            return box;
        }
        Half(-45f);
        var other = Half(45f);
        var ending = exit.AddComponent<TriggerEnding>();
        ending.otherSideBoxCollider = other;
        ending.sFade = screen.Fade;
        ending.mainAudioListener = rig.MainCamera.GetRequiredComponent<AudioListener>();
        ending.carAudioListener = carListener;
        ending.inv = rig.Inventory;
        (ending.nextLvlImage, ending.loadingText) = NextLevelPicture.Build(screen, policeLights: false);
        return ending;
    }
}
