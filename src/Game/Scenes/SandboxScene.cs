using System.Numerics;
using Engine;

namespace NightDesk.Scenes;

/// <summary>Scaffolding at index 0 until the menu exists: a lit room to exercise the engine.</summary>
public sealed class SandboxScene : ISceneBuilder
{
    public int Index => SceneRegistry.Menu;
    public string Name => "Sandbox";

    public void Build(SceneContext context)
    {
        var floor = new GameObject("Floor");
        floor.Transform.LocalScale = new Vector3(20, 0.2f, 20);
        floor.Transform.Position = new Vector3(0, -0.1f, 0);
    }
}
