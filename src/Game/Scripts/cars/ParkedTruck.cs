using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The truck as it stands once parked: at its place, the back swung open, and the walls that make it
/// solid to walk round. The parking cut-scene ends on this and the checkpoint rebuild starts from it,
/// so a rebuilt night has the same truck as a played one.
/// </summary>
public sealed class ParkedTruck : Behaviour
{
    public Transform? place;
    public GameObject? rearShut, rearOpen, walls;

    public void Park()
    {
        Transform.SetPositionAndRotation(place!.Position, place.Rotation);
        rearShut!.SetActive(false);
        rearOpen!.SetActive(true);
        walls!.SetActive(true);
    }
}
