/*
 * Start prepares two material sets for the lamp, the second with one slot swapped for the glowing
 * material. Ijungti and Isjungti then assign a whole set along with the light's Enabled flag, so
 * both need Start to have run.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>A lamp with no switch, lit only by the motel's power: its light and one glowing material slot.</summary>
[ExecutionOrder(-50)]
public sealed class LightBeJungtuko : Behaviour
{
    public Light? light;
    public Material? gelsvasEmissionMaterial;
    public int matNo;
    public bool ijungtas;

    Material?[] matArrayDefault = [];
    Material?[] matArrayTurnedOn = [];

    protected override void Start()
    {
        var mesh = GetRequiredComponent<MeshRenderer>();
        matArrayDefault = mesh.Materials;
        matArrayTurnedOn = mesh.Materials;
        // matNo must be a valid slot index of this mesh, or Start throws before the lamp takes its
        // first state.
        matArrayTurnedOn[matNo] = gelsvasEmissionMaterial;
        if (ijungtas) Ijungti(); else Isjungti();
    }

    public void Ijungti()
    {
        light!.Enabled = true;
        GetRequiredComponent<MeshRenderer>().Materials = matArrayTurnedOn;
    }

    public void Isjungti()
    {
        light!.Enabled = false;
        GetRequiredComponent<MeshRenderer>().Materials = matArrayDefault;
    }
}
