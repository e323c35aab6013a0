/*
 * Cycles a tile through a list of games while it is enabled. Enabling picks a random entry, draws
 * it and schedules Step by name; Step moves on, redraws and schedules itself again, until
 * disabling cancels the pending call. The shared index ties these together: Show draws its entry
 * and OnTap opens the store page for it.
 */
using Wildscope.Platform.Animation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Services;
using Wildscope.Platform.Ui;

namespace Wildscope.Promo.Placements;

/// <summary>A tile that steps through the maker's other games and opens the one shown.</summary>
public sealed class CrossPromotion : GameBehaviour
{
    public const string StepName = nameof(Step);

    public sealed class Entry
    {
        public Sprite? sprite;
        public string bundleId = "";
    }

    public Entry[] refrences = [];
    public Image? imageRefrence;
    public float changeTime = 3f;
    public int index;

    protected override void OnEnable()
    {
        if (refrences.Length == 0)
            return;
        // The cap keeps the index valid even if the draw equals the length: with 4 entries, 4
        // becomes 3.
        index = Math.Min(Engine.Random.Range(0, refrences.Length), refrences.Length - 1);
        Show();
        Invoke(StepName, changeTime);
    }

    protected override void OnDisable() => CancelInvoke(StepName);

    public void Step()
    {
        if (refrences.Length == 0)
            return;
        index++;
        if (index >= refrences.Length)
            index = 0;
        Show();
        imageRefrence?.GetComponent<Animation>()?.Play("scale");
        Invoke(StepName, changeTime);
    }

    public void OnTap()
    {
        // The index is a public field, so its range is checked again before use.
        if (refrences.Length == 0 || index < 0 || index >= refrences.Length)
            return;
        if (Navo_AdIDs.AnyAllOff)
            return;
        PageOpener.Open(StoreLink.DetailsPrefix + refrences[index].bundleId, "The game's store page");
    }

    private void Show()
    {
        if (imageRefrence is not null)
            imageRefrence.sprite = refrences[index].sprite;
    }
}
