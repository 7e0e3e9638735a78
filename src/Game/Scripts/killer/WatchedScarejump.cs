using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The scare-jumps that wait to be seen: fired, the figure is put at its start marker and the
/// watch begins; the first look at what they watch sets the scare off, and it ends once it has
/// played out or when the time limit from firing runs out, whichever comes first.
/// </summary>
public abstract class WatchedScarejump : Scarejump
{
    internal double spottedInitTime;

    /// <summary>Seconds from firing after which the scare ends, seen or not.</summary>
    protected abstract float WaitTime { get; }

    /// <summary>Whether the player sees the watched object this frame.</summary>
    protected abstract bool Seen();

    /// <summary>What the look sets off.</summary>
    protected abstract void Spotted();

    /// <summary>Whether a scare that has been seen has played out.</summary>
    protected abstract bool PlayedOut();

    /// <summary>What firing does besides placing the figure and starting the watch.</summary>
    protected virtual void Fired() { }

    /// <summary>What the end undoes besides putting the figure back.</summary>
    protected virtual void Ended() { }

    protected override void OnTriggerEnter(Collider other) => ActivateScare();

    /// <summary>Each call restarts the scare: the figure back at the start with a fresh watch and limit.</summary>
    public void ActivateScare()
    {
        SwitchOffVolume();
        spottedEnemy = false;
        SetInitPosition();
        checkEnemy = true;
        Fired();
    }

    protected override void Update()
    {
        if (!scareJumpActive) return;
        if (checkEnemy && Seen())
        {
            spottedEnemy = true;
            checkEnemy = false;
            spottedInitTime = Time.Now;
            Spotted();
        }
        if ((spottedEnemy && PlayedOut()) || MoreThan(scarejumpInitTime, WaitTime))
        {
            EndScare();
            Ended();
        }
    }
}
