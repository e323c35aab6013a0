using System.Collections;
using System.Globalization;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Mission;

/// <summary>The result panel's shot tallies: each display climbs by one a pass toward the level's body and head shots.</summary>
public sealed class count : GameBehaviour
{
    public const float PassSeconds = 0.7f;

    public int score;
    public int scorehead;
    public int displayScore;
    public int displayscorehead;
    public Text? scoreUI;
    public Text? scoreuihead;

    protected override void Start()
    {
        score = scorehead = displayScore = displayscorehead = 0;
        scoreUI?.text = "0";
        scoreuihead?.text = "0";
        StartCoroutine(Climb());
    }

    private IEnumerator Climb()
    {
        // The result panel holds the world nearly still, so the pass waits real seconds.
        var pass = new WaitForSecondsRealtime(PassSeconds);
        while (true)
        {
            score = GamePlay_GUI_Handler.bodycounts;
            scorehead = GamePlay_GUI_Handler.headcounts;
            if (displayScore < score)
            {
                displayScore++;
                scoreUI?.text = displayScore.ToString(CultureInfo.InvariantCulture);
            }
            if (displayscorehead < scorehead)
            {
                displayscorehead++;
                scoreuihead?.text = displayscorehead.ToString(CultureInfo.InvariantCulture);
            }
            yield return pass;
        }
    }
}
