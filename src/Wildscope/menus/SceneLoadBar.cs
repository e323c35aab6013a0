using System.Collections;
using System.Globalization;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>
/// Loads a scene in the background behind a bar that grows by a fixed step each frame; the scene
/// is let in only once the bar is full, so the bar never jumps.
/// </summary>
public static class SceneLoadBar
{
    public const string TextFormat = "<size=35>{0}%</size>";

    public static IEnumerator Run(string scene, float stepPerFrame, Image? bar, Text? label)
    {
        yield return null;
        var load = SceneManager.LoadSceneAsync(scene);
        load.allowSceneActivation = false;
        float fill = bar?.fillAmount ?? 0f;
        while (!load.isDone)
        {
            fill = Math.Clamp(fill + stepPerFrame, 0f, 1f);
            if (bar is not null)
                bar.fillAmount = fill;
            if (label is not null)
                label.text = Percent(fill);
            if (load.progress >= 0.9f && fill >= 1f)
                load.allowSceneActivation = true;
            yield return null;
        }
    }

    public static string Percent(float fill) =>
        string.Format(CultureInfo.InvariantCulture, TextFormat, (fill * 100f).ToString("F0", CultureInfo.InvariantCulture));
}
