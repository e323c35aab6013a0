using Wildscope.Platform.Objects;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.State;

namespace Wildscope.Menus;

/// <summary>
/// A level list that sweeps once to its end and back during the player's first visits, so the
/// player sees there is more to scroll; later it opens at the current level.
/// </summary>
public sealed class ScrollViewLoopMove : GameBehaviour
{
    public const int AttractVisits = 2;

    public float movementSpeed = 5f;
    public float percentage = 100f;
    public bool levelsScrollViewPositionSet;
    public int totalLevels = 10;

    /// <summary>Rows of the strip; levels are numbered along the rows.</summary>
    public int rows = 1;

    /// <summary>Whole columns the view shows at once.</summary>
    public int visibleColumns = 1;
    public ScrollRect? scrollView;
    public bool start;
    public bool inc = true;
    public float value;
    public float normlizedPercentage;

    protected override void OnEnable()
    {
        normlizedPercentage = percentage / 100f;
        if (PlayerPrefs.GetInt(PlayerPrefValues.LoopTime, 0) <= AttractVisits)
        {
            scrollView ??= GetComponent<ScrollRect>();
            value = 0f;
            start = true;
            inc = true;
        }
        else if (levelsScrollViewPositionSet)
        {
            PositionAtCurrentLevel();
        }
    }

    protected override void OnDisable() => start = false;

    protected override void Update()
    {
        if (!start || scrollView is null)
            return;
        float x = scrollView.horizontalNormalizedPosition;
        if (x < 0.95f && inc)
        {
            x += Time.deltaTime * (movementSpeed - (1f - normlizedPercentage));
            if (x >= normlizedPercentage - 0.05f)
                inc = false;
            scrollView.horizontalNormalizedPosition = x;
        }
        else
        {
            x -= Time.deltaTime * movementSpeed;
            if (x <= 0.01f)
            {
                start = false;
                PositionAtCurrentLevel();
            }
            else
            {
                scrollView.horizontalNormalizedPosition = x;
            }
        }
    }

    public void PositionAtCurrentLevel()
    {
        scrollView ??= GetComponent<ScrollRect>();
        if (scrollView is null || totalLevels <= 0)
            return;
        int a = PlayerPrefs.GetInt(PlayerPrefValues.ProgressKey(StateValues.Current.CheckMode, StateValues.Current.CheckModeMini, StateValues.Current.SelectedEnviornment), 0);
        int t = totalLevels;
        int offset = a < t ? 0 : a < 2 * t ? t : 2 * t;
        // The level's column, with one open column before it, on a column's edge.
        int columns = Math.Max(1, t / Math.Max(1, rows));
        int span = columns - Math.Max(1, visibleColumns);
        int column = Math.Clamp(a - offset, 0, t - 1) % columns;
        scrollView.horizontalNormalizedPosition = span <= 0 ? 0f : Math.Clamp(column - 1, 0, span) / (float)span;
    }
}
