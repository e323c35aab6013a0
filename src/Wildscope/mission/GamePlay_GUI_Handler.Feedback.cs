/*
 * Shows a hit banner with its coin text, adds the coins to the level's total and hides both texts
 * after FeedbackSeconds. The fixed shot methods go through ShotScore, which also pays into the
 * stored Coins; ShowHitBanner takes texts and amount from its caller and leaves the stored balance
 * alone.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Mission;

/// <summary>The HUD's shot feedback: the banner texts, the coins they pay, and hiding them again.</summary>
public partial class GamePlay_GUI_Handler : IHitBannerDisplay
{
    public const float FeedbackSeconds = 2.5f;

    public GameObject? hitText;
    public GameObject? ScoreText;

    public void ShowHitBanner(string bannerText, string coinText, int coins)
    {
        ShowFeedback(bannerText, coinText);
        totaloins += coins;
        hitText_Off();
    }

    public void HeadShotScore() => ShotScore("HEAD SHOT", "$100", 100);

    public void BodyShotScore() => ShotScore("BODY SHOT", "$50", 50);

    public void BrainShotScore() => ShotScore("BRAIN SHOT", "$200", 200);

    public void HeartShotScore() => ShotScore("HEART SHOT", "$100", 100);

    public void LungsShotScore() => ShotScore("LUNGS SHOT", "$150", 150);

    public void hitText_Off() => Invoke(nameof(text_off), FeedbackSeconds);

    public void text_off()
    {
        hitText?.SetActive(false);
        ScoreText?.SetActive(false);
    }

    /// <summary>
    /// coinText is only displayed and coins only added, so a changed reward needs both edited:
    /// "$150" goes with 150.
    /// </summary>
    private void ShotScore(string banner, string coinText, int coins)
    {
        ShowFeedback(banner, coinText);
        PlayerPrefs.SetInt(PlayerPrefValues.Coins, PlayerPrefs.GetInt(PlayerPrefValues.Coins, 0) + coins);
        totaloins += coins;
        Invoke(nameof(text_off), FeedbackSeconds);
    }

    private void ShowFeedback(string banner, string coinText)
    {
        hitText?.SetActive(true);
        ScoreText?.SetActive(true);
        SetText(hitText, banner);
        SetText(ScoreText, coinText);
    }

    private static void SetText(GameObject? holder, string text)
    {
        // The true argument also finds a label on an inactive child; a holder without a label
        // keeps its state.
        var label = holder?.GetComponentInChildren<Text>(true);
        if (label is not null)
            label.text = text;
    }
}
