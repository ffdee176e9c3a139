using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

// The skill cooldown gauges and the check gauge of the heads-up display. Each cooldown gauge runs
// from a fill of 1 (just used) down to 0 (ready); all of them follow the scaled clock, so they
// stand still while the game is paused.
public sealed partial class MainEventsLog
{
    // End time, duration and last ratio of each cooldown gauge.
    [NotCopied] public float timeDashFill, dtime, colD;
    [NotCopied] public float timeFiFill, ftime, colF;
    [NotCopied] public float timeTransFill, ttime, colT;
    [NotCopied] public float timeTrans2Fill, t2time, colT2;

    /// <summary>Starts the dash gauge for <paramref name="t"/> seconds; its fill changes from the next frame.</summary>
    public void DashCoolDownFill(float t)
    {
        isDashFill = true;
        dtime = t;
        timeDashFill = Clock.Time + t;
    }

    /// <summary>Starts the throw gauge for <paramref name="t"/> seconds.</summary>
    public void FiCoolDownFill(float t)
    {
        isFiFill = true;
        ftime = t;
        timeFiFill = Clock.Time + t;
    }

    /// <summary>Starts the transformation gauge (after turning back) for <paramref name="t"/> seconds.</summary>
    public void TransCoolDownFill(float t)
    {
        isTransFill = true;
        ttime = t;
        timeTransFill = Clock.Time + t;
    }

    /// <summary>Starts the gauge of the time left in the transformed form, <paramref name="t"/> seconds.</summary>
    public void Trans2CoolDownFill(float t)
    {
        isTrans2Fill = true;
        t2time = t;
        timeTrans2Fill = Clock.Time + t;
    }

    /// <summary>
    /// The check button went down: when the paid checkpoint's price is covered, shows the check
    /// gauge and starts filling it over <paramref name="t"/> seconds. It does not stop at full: the
    /// player controller releases it when the check completes.
    /// </summary>
    public void FiGPress(float t)
    {
        if (!enoughToCheck)
            return;
        fiGSlideBorder.GameObject.SetActive(true);
        fiGSlide1.GameObject.SetActive(true);
        fiGSlide2.GameObject.SetActive(true);
        fiGTime = t;
        FiGAdd = 0f;
        fiGing = true;
    }

    /// <summary>Hides and resets the check gauge.</summary>
    public void FiGRelease()
    {
        fiGSlideBorder.GameObject.SetActive(false);
        fiGSlide1.GameObject.SetActive(false);
        fiGSlide2.GameObject.SetActive(false);
        FiGAdd = 0f;
        fiGing = false;
    }

    /// <summary>Empties the transformation gauge from 1 to 0 over <paramref name="t"/> seconds through a tween.</summary>
    public void FiGCoolDownFill(float t)
    {
        Tweens.Value(this, 1f, 0f, t).UpdateMessage(nameof(UpdateValue3));
    }

    private void UpdateValue3(float value) => TransCoolDown.FillAmount = value;

    protected override void Update()
    {
        if (fiGing)
        {
            FiGAdd += Clock.DeltaTime;
            float fill = FiGAdd / fiGTime;
            fiGSlide1.FillAmount = fill;
            fiGSlide2.FillAmount = fill;
        }

        float now = Clock.Time;
        if (isDashFill)
            isDashFill = Advance(DashCoolDown, timeDashFill, dtime, now, out colD);
        if (isFiFill)
            isFiFill = Advance(FiCoolDown, timeFiFill, ftime, now, out colF);
        if (isTransFill)
            isTransFill = Advance(TransCoolDown, timeTransFill, ttime, now, out colT);
        if (isTrans2Fill)
            isTrans2Fill = Advance(Trans2CoolDown, timeTrans2Fill, t2time, now, out colT2);

        PollLateThemes();
    }

    /// <summary>Sets a running gauge's fill from the time left; false (and an empty gauge) once it has run out.</summary>
    private static bool Advance(Engine.UI.UIImage gauge, float endTime, float duration, float now, out float ratio)
    {
        ratio = (endTime - now) / duration;
        if (ratio > 0f)
        {
            gauge.FillAmount = ratio;
            return true;
        }
        gauge.FillAmount = 0f;
        return false;
    }
}
