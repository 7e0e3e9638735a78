using System.Numerics;
using Engine;

namespace NightDesk.Scenes;

/// <summary>
/// The monster's clips, keyed on the joints of <see cref="MonsterFigure"/>: a slow stooped walk
/// (legs, knees, counter-swinging arms, a bob at each step), a breathing stand with a tilted head,
/// arms thrust out for the reach, and a lean round a door frame.
/// </summary>
public static class MonsterAnimations
{
    const float Step = 1.1f;
    static readonly Vector3 HipsRest = new(0f, 1.12f, 0f);

    static Quaternion X(float degrees) => Rot.Euler(degrees, 0f, 0f);

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Pabaisa").AddBool("Walk").AddBool("Reachout").AddBool("LookFromDoor");
        var idle = c.AddState("Idle", Idle());
        var walk = c.AddState("Walk", Walk());
        var reach = c.AddState("Reachout", Reachout());
        var look = c.AddState("LookFromDoor", LookFromDoor());
        idle.AddTransition(walk).If("Walk").Fade(0.2f);
        walk.AddTransition(idle).IfNot("Walk").Fade(0.25f);
        c.BaseLayer.AddAnyStateTransition(reach).If("Reachout").Fade(0.12f);
        reach.AddTransition(idle).IfNot("Reachout").Fade(0.3f);
        c.BaseLayer.AddAnyStateTransition(look).If("LookFromDoor").Fade(0.3f);
        look.AddTransition(idle).IfNot("LookFromDoor").Fade(0.4f);
        return c;
    }

    static Clip Walk()
    {
        const double h = Step / 2.0, q = Step / 4.0;
        return Clip.Build("PabaisaWalk", Step, loop: true)
            .Position("Hips", (0, HipsRest), (q, HipsRest + new Vector3(0f, 0.035f, 0f)), (h, HipsRest),
                (h + q, HipsRest + new Vector3(0f, 0.035f, 0f)), (Step, HipsRest))
            .Rotation("Hips/Torso", (0, Rot.Euler(20f, 5f, 0f)), (h, Rot.Euler(20f, -5f, 0f)), (Step, Rot.Euler(20f, 5f, 0f)))
            .Rotation("Hips/Torso/Head", (0, Rot.Euler(-14f, -4f, 8f)), (h, Rot.Euler(-14f, 4f, 8f)), (Step, Rot.Euler(-14f, -4f, 8f)))
            .Rotation("Hips/ThighL", (0, X(-28f)), (h, X(24f)), (Step, X(-28f)))
            .Rotation("Hips/ThighR", (0, X(24f)), (h, X(-28f)), (Step, X(24f)))
            // The knee folds most while its leg swings through, and stays nearly straight at the heel strike.
            .Rotation("Hips/ThighL/KneeL", (0, X(5f)), (0.3, X(12f)), (h, X(18f)), (0.8, X(58f)), (Step, X(5f)))
            .Rotation("Hips/ThighR/KneeR", (0, X(18f)), (0.25, X(58f)), (h, X(5f)), (0.85, X(12f)), (Step, X(18f)))
            .Rotation("Hips/Torso/ShoulderL", (0, X(20f)), (h, X(-16f)), (Step, X(20f)))
            .Rotation("Hips/Torso/ShoulderR", (0, X(-16f)), (h, X(20f)), (Step, X(-16f)))
            .Rotation("Hips/Torso/ShoulderL/ElbowL", (0, X(-12f)), (h, X(-28f)), (Step, X(-12f)))
            .Rotation("Hips/Torso/ShoulderR/ElbowR", (0, X(-28f)), (h, X(-12f)), (Step, X(-28f)));
    }

    static Clip Idle()
    {
        const double d = 3.2;
        return Clip.Build("PabaisaIdle", d, loop: true)
            .Position("Hips", (0, HipsRest), (d / 2, HipsRest + new Vector3(0f, -0.015f, 0f)), (d, HipsRest))
            .Rotation("Hips/Torso", (0, X(16f)), (d / 2, X(20f)), (d, X(16f)))
            .Rotation("Hips/Torso/Head", (0, Rot.Euler(-4f, 0f, 10f)), (d * 0.45, Rot.Euler(-6f, 6f, 18f)), (d, Rot.Euler(-4f, 0f, 10f)))
            .Rotation("Hips/Torso/ShoulderL", (0, Rot.Euler(4f, 0f, -4f)), (d / 2, Rot.Euler(6f, 0f, -7f)), (d, Rot.Euler(4f, 0f, -4f)))
            .Rotation("Hips/Torso/ShoulderR", (0, Rot.Euler(4f, 0f, 4f)), (d / 2, Rot.Euler(6f, 0f, 7f)), (d, Rot.Euler(4f, 0f, 4f)))
            .Rotation("Hips/Torso/ShoulderL/ElbowL", (0, X(-10f)), (d, X(-10f)))
            .Rotation("Hips/Torso/ShoulderR/ElbowR", (0, X(-10f)), (d, X(-10f)))
            .Rotation("Hips/ThighL", (0, X(-3f)), (d, X(-3f)))
            .Rotation("Hips/ThighR", (0, X(3f)), (d, X(3f)))
            .Rotation("Hips/ThighL/KneeL", (0, X(6f)), (d, X(6f)))
            .Rotation("Hips/ThighR/KneeR", (0, X(6f)), (d, X(6f)));
    }

    /// <summary>
    /// A lunge: hips dropped and torso pitched so the face comes down to a standing eye a hand's
    /// breadth from it, arms flung out past both sides of the view; held at its last key.
    /// </summary>
    static Clip Reachout()
    {
        const double d = 0.35;
        var low = HipsRest + new Vector3(0f, -0.2f, -0.12f);
        return Clip.Build("PabaisaReachout", d)
            .Position("Hips", (0, HipsRest), (d, low))
            .Rotation("Hips/Torso", (0, X(16f)), (d, X(18f)))
            .Rotation("Hips/Torso/Head", (0, Rot.Euler(-4f, 0f, 10f)), (d, Rot.Euler(-16f, 0f, 16f)))
            .Rotation("Hips/Torso/ShoulderL", (0, X(5f)), (d * 0.6, Rot.Euler(-115f, 0f, -34f)), (d, Rot.Euler(-100f, 0f, -28f)))
            .Rotation("Hips/Torso/ShoulderR", (0, X(5f)), (d * 0.6, Rot.Euler(-115f, 0f, 34f)), (d, Rot.Euler(-100f, 0f, 28f)))
            .Rotation("Hips/Torso/ShoulderL/ElbowL", (0, X(-10f)), (d, X(-20f)))
            .Rotation("Hips/Torso/ShoulderR/ElbowR", (0, X(-10f)), (d, X(-20f)))
            .Rotation("Hips/ThighL", (0, X(-3f)), (d, X(-34f)))
            .Rotation("Hips/ThighR", (0, X(3f)), (d, X(-20f)))
            .Rotation("Hips/ThighL/KneeL", (0, X(6f)), (d, X(50f)))
            .Rotation("Hips/ThighR/KneeR", (0, X(6f)), (d, X(45f)));
    }

    /// <summary>A lean to its right round a frame, head cocked the other way; held at its last key.</summary>
    static Clip LookFromDoor()
    {
        const double d = 0.9;
        return Clip.Build("PabaisaLookFromDoor", d)
            .Position("Hips", (0, HipsRest), (d, HipsRest + new Vector3(0.12f, -0.05f, 0f)))
            .Rotation("Hips/Torso", (0, X(8f)), (d, Rot.Euler(10f, 0f, -28f)))
            .Rotation("Hips/Torso/Head", (0, Rot.Euler(-4f, 0f, 10f)), (d, Rot.Euler(-6f, -10f, 34f)))
            .Rotation("Hips/Torso/ShoulderR", (0, X(4f)), (d, Rot.Euler(-40f, 0f, 30f)))
            .Rotation("Hips/Torso/ShoulderR/ElbowR", (0, X(-10f)), (d, X(-60f)))
            .Rotation("Hips/ThighL", (0, X(-3f)), (d, Rot.Euler(0f, 0f, -8f)))
            .Rotation("Hips/ThighR", (0, X(3f)), (d, Rot.Euler(0f, 0f, 4f)));
    }
}
