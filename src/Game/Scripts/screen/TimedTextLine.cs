using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// One line of text shown for a fixed window after the last call. A new text replaces the old one
/// and restarts the window; hiding switches the label off and leaves its text.
/// </summary>
public abstract class TimedTextLine : Behaviour
{
    public TextLabel? infoTextField;

    internal bool isShowing;
    internal double timeCurrent;
    internal float timeToShow;

    protected TimedTextLine(float window) => timeToShow = window;

    public void ShowText(string text)
    {
        timeCurrent = Time.Now;
        isShowing = true;
        infoTextField!.Text = text;
        infoTextField.Enabled = true;
    }

    protected override void Update()
    {
        // Strictly greater: a text shown at t is still up at t + window.
        if (isShowing && Time.Now - timeCurrent > timeToShow)
        {
            isShowing = false;
            infoTextField!.Enabled = false;
        }
    }
}
