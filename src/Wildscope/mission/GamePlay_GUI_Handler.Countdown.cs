/*
 * Counts a stored number of seconds down once a second and saves what is left when it runs out or
 * the HUD is disabled; it also pauses the level on Escape or lost focus. Start reads the value,
 * TimeChecker lowers it, and timeEnd marks that nothing is left to count or save.
 */
using Wildscope.Platform.Input;
using Wildscope.Platform.Storage;
using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>The rainy environment's unlock countdown, and pausing from the keyboard or a lost window.</summary>
public partial class GamePlay_GUI_Handler
{
    public int remaningTime;
    public bool timeEnd;

    protected override void Start()
    {
        totaloins = 0;
        TutorialImg?.SetActive(Global_Scripts.CurrLevelIndex == 0);
        KillTextChange();
        remaningTime = PlayerPrefs.GetInt(PlayerPrefValues.RemaningTime, 0);
        if (remaningTime <= 0)
            timeEnd = true;
        else if (!timeEnd)
            InvokeRepeating(nameof(TimeChecker), 1f, 1f);
    }

    /// <summary>
    /// A stored 3 becomes 2, 1, then 0 on the third tick, where it is saved and the repeat
    /// cancelled.
    /// </summary>
    public void TimeChecker()
    {
        remaningTime--;
        if (remaningTime > 0)
            return;
        PlayerPrefs.SetInt(PlayerPrefValues.RemaningTime, remaningTime);
        timeEnd = true;
        CancelInvoke(nameof(TimeChecker));
    }

    protected override void OnDisable()
    {
        if (timeEnd)
            return;
        CancelInvoke(nameof(TimeChecker));
        PlayerPrefs.SetInt(PlayerPrefValues.RemaningTime, remaningTime);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && CanPause)
            OnTapPause();
    }

    /// <summary>Escape pauses a running level and resumes a paused one.</summary>
    private void PauseKeys()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || Menus.Settings.SettingsPanel.TakesEscape())
            return;
        if (pausedPanel is not null && pausedPanel.activeSelf)
            OnTapResume();
        else if (CanPause)
            OnTapPause();
    }

    /// <summary>
    /// Settled levels are excluded because OnTapResume sets GameStarted back to true without
    /// checking the outcome.
    /// </summary>
    private bool CanPause => Global_Scripts.GameStarted && !Global_Scripts.timeOver && !won && !failed
        && !(pausedPanel is not null && pausedPanel.activeSelf);
}
