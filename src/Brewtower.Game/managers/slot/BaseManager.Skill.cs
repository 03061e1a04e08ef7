using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.View;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Managers.Slot;

// The skill cycle: ready → working → recharging → ready, checked once a second.
public partial class BaseManager
{
    public const byte TimerUnits = 2;

    /// <summary>Fires the skill (the in-scene skill button).</summary>
    public void StartSkill()
    {
        if (managerEntity == null) return;
        managerEntity.StartSkillWork();
        if (OpenBuilding.Controller != null) GameEvents.Value.Publish(new ManagerSkillUsed());
        if (workEffect != null) Engine.Effects.Burst(ManagerLook.SkillBurst, workEffect.Transform.Position);
        AudioController.ManagerSkill();
        VFXEffector.SkillActivated();
        SaveManager();
    }

    /// <summary>Fires the skill only when it is ready (the panel's skill button).</summary>
    public void SkillActivate()
    {
        if (managerEntity == null || !SkillUseAvailable) return;
        StartSkill();
        CheckSkillAvailability();
    }

    /// <summary>
    /// The once-a-second check: ends a finished work phase, keeps the button, timer and figure in
    /// step with the phase and tells the panel how far the phase has run.
    /// </summary>
    public void CheckSkillAvailability()
    {
        var m = managerEntity;
        if (m == null) return;
        var remaining = m.endOfSkillTime - GameClock.Now;
        if (m.isWork)
        {
            SetActive(skillButtonHolder, false);
            if (remaining > TimeSpan.Zero)
            {
                RaiseTimeChange(true, remaining, m.WorkSeconds());
                ShowTimer(remaining);
            }
            else
            {
                m.StartSkillRecharge();
                TriggerController();
                SaveManager();
                // Show the rest at once rather than a second late.
                CheckSkillAvailability();
                return;
            }
            if (workEffect != null && !workEffect.ActiveSelf)
            {
                animator?.SetBool(RechargeFlag, false);
                workEffect.SetActive(true);
            }
        }
        else if (remaining > TimeSpan.Zero)
        {
            SetActive(skillButtonHolder, false);
            RaiseTimeChange(false, remaining, m.RechargeSeconds());
            ShowTimer(remaining);
            animator?.SetBool(RechargeFlag, true);
            HideWorkEffect();
        }
        else
        {
            if (skillButtonHolder != null && !skillButtonHolder.ActiveSelf)
            {
                skillButtonHolder.SetActive(true);
                RaiseTimeChange(true, remaining, m.WorkSeconds());
            }
            animator?.SetBool(RechargeFlag, false);
            HideTimer();
            HideWorkEffect();
        }
        RefreshPhaseLook();
    }

    /// <summary>
    /// After the app was away: a work phase that ended meanwhile becomes the rest that followed it,
    /// or ready when that rest is over too.
    /// </summary>
    public void CheckOfflineSkillExpireDate()
    {
        var m = managerEntity;
        if (m == null || !m.isWork) return;
        var now = GameClock.Now;
        if (m.endOfSkillTime > now) return;
        if (m.endOfSkillTime + TimeSpan.FromSeconds(m.RechargeSeconds()) <= now) m.ResetTime();
        else m.StartSkillRecharge(m.endOfSkillTime);
        SaveManager();
    }

    private void RestartSkillCheck()
    {
        if (!GameObject.ActiveInHierarchy) return;
        CancelInvoke(_checkSkill);
        InvokeRepeating(_checkSkill, 0f, 1f);
    }

    private void ShowTimer(TimeSpan remaining)
    {
        if (timer == null) return;
        SetActive(timer.GameObject, true);
        // Whole seconds up, so the last second reads "1s" rather than nothing.
        timer.Text = DurationText.SpanToString(TimeSpan.FromSeconds(Math.Ceiling(remaining.TotalSeconds)), TimerUnits).Trim();
    }

    private void HideTimer()
    {
        if (timer != null) SetActive(timer.GameObject, false);
    }

    private void HideWorkEffect()
    {
        if (workEffect != null && workEffect.ActiveSelf) workEffect.SetActive(false);
    }

    private static void SetActive(GameObject go, bool active)
    {
        if (go != null && go.ActiveSelf != active) go.SetActive(active);
    }
}
