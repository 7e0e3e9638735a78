using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>The car park: the car key, the driver's seat and the road edge that holds the player in until the key is found.</summary>
public static partial class MotelItems
{
    sealed partial class Context
    {
        public void Car()
        {
            var key = Item<CollectableKeyTrigger>("car_keys", "Untagged", ItemModels.CarKey(), [ItemModels.Steel, ItemModels.BlackPlastic],
                new Vector3(27.2f, 0.03f, 3.4f), Rot.Euler(90f, 40f, 0), new Vector3(0.12f, 0.05f, 0.12f));
            // The truck inspection brings it out.
            key.GameObject.SetActive(false);
            MotelDoors.CarDoor(key.GameObject);

            var car = Level.Named("MalibuIsrinktas12");
            var seat = new GameObject("VairuotojoVieta");
            seat.Transform.SetParent(car.Transform, worldPositionStays: false);
            seat.Transform.LocalPosition = new Vector3(-0.4f, 0.9f, 0.1f);
            seat.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            Inv.vairuotojoVieta = seat;

            // Until the car key is found the road is no way out on foot.
            var boundaries = new GameObject("Boundaries");
            var wall = Blockout.Box("Road edge", new Vector3(-30f, 0f, -26.3f), new Vector3(30f, 3f, -26.1f), null);
            wall.Transform.SetParent(boundaries.Transform, worldPositionStays: true);
            Inv.boundaries = boundaries;
        }
    }
}
