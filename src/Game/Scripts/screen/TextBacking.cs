using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Keeps a line's shadow and backing band shown exactly while the line is, so subtitles stay
/// readable over bright and dark views. The line's owner never needs to know about them.
/// </summary>
public sealed class TextBacking : Behaviour
{
    public TextLabel? source;
    [Optional] public TextLabel? shadow;
    [Optional] public Image? band;

    protected override void LateUpdate()
    {
        bool on = source!.Enabled && source.Text.Length > 0;
        if (shadow.IsSet())
        {
            shadow!.Enabled = on;
            shadow.Text = source.Text;
        }
        if (band.IsSet()) band!.Enabled = on;
    }
}
