using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The full-screen fade. The opacity lives on the transparency group of <see cref="canvasFade"/>'s
/// object and is read and written at every step; a fade back to clear runs before a pending fade to black.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    const float Speed = 0.45f;

    public Canvas? canvasFade;

    internal bool fadeOut;
    internal bool fadeIn;

    TransparencyGroup Group => canvasFade!.GameObject.GetRequiredComponent<TransparencyGroup>();

    // The group is touched only while a fade runs, so an idle fade needs no cover set up.
    protected override void Update()
    {
        if (fadeIn)
        {
            var group = Group;
            if (group.Alpha > 0f) group.Alpha -= Speed * Time.DeltaTime;
            else
            {
                group.Alpha = 0f;
                fadeIn = false;
            }
            return;
        }
        if (fadeOut)
        {
            var group = Group;
            if (group.Alpha < 1f) group.Alpha += Speed * Time.DeltaTime;
            else
            {
                group.Alpha = 1f;
                fadeOut = false;
            }
        }
    }

    /// <summary>Starts the fade to black.</summary>
    public void ActivateUztamsinimas() => fadeOut = true;

    /// <summary>Starts the fade back to clear.</summary>
    public void ActivateSviesinimas() => fadeIn = true;

    /// <summary>Black at once; a fade under way carries on from here.</summary>
    public void SetUztemes() => Group.Alpha = 1f;

    /// <summary>Clear at once.</summary>
    public void SetSviesus() => Group.Alpha = 0f;
}
