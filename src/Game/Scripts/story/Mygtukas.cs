using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>A push button: pressed it takes its lit look and sinks a little along its local x.</summary>
public sealed class Mygtukas : Behaviour
{
    public const float PushDepth = 0.0002f;

    public Material? mygtukasMatIjungta;
    public Material? mygtukasMatIsjungta;

    bool ijungtas;
    Vector3 initPos;

    public bool IsPressed => ijungtas;

    protected override void Start() => initPos = Transform.LocalPosition;

    public void IjungtiMygtuka()
    {
        if (ijungtas) return;
        ijungtas = true;
        GetRequiredComponent<MeshRenderer>().Material = mygtukasMatIjungta;
        Transform.LocalPosition += new Vector3(PushDepth, 0f, 0f);
    }

    public void IsjungtiMygtuka()
    {
        ijungtas = false;
        GetRequiredComponent<MeshRenderer>().Material = mygtukasMatIsjungta;
        Transform.LocalPosition = initPos;
    }
}
