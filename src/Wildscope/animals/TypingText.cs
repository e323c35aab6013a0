using System.Collections;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Animals;

/// <summary>The dialogue bar: types a message letter by letter and sets time running.</summary>
public sealed class TypingText : GameBehaviour
{
    public float TimePause = 0.0001f;
    public string Complete_Text = "";
    public char[] CharText = [];
    public Text? DlgBar_Text;
    public static TypingText? instance { get => AnimalValues.Current.Dialogue; set => AnimalValues.Current.Dialogue = value; }

    private Coroutine? typing;

    protected override void Awake() => instance = this;

    public void ShowDlgBar(string messege)
    {
        Time.timeScale = 1f;
        CharText = messege.ToCharArray();
        Complete_Text = "";
        if (DlgBar_Text is not null)
        {
            DlgBar_Text.text = "";
            // A label that shrinks to fit takes its size from the whole message, not the letters typed so far.
            DlgBar_Text.sizedFor = messege;
            DlgBar_Text.enabled = true;
        }
        // A new message replaces one still being typed instead of interleaving with it.
        StopCoroutine(typing);
        typing = StartCoroutine(Typing());
    }

    private IEnumerator Typing()
    {
        Time.timeScale = 1f;
        // Reading the length once is enough, because ShowDlgBar stops this coroutine whenever it
        // swaps CharText.
        int n = CharText.Length;
        // Runs one pass more than there are letters; the last only waits, so "Hi" waits three
        // times and an empty message once.
        for (int i = 0; i <= n; i++)
        {
            if (i < n)
            {
                Complete_Text += CharText[i];
                if (DlgBar_Text is not null)
                    DlgBar_Text.text = Complete_Text;
            }
            yield return new WaitForSeconds(TimePause);
        }
    }
}
