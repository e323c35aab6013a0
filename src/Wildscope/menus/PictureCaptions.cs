using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>Shows the words that belong to the picture on screen: the studio's name or the game's title.</summary>
public sealed class PictureCaptions : GameBehaviour
{
    public Image? picture;
    public GameObject? makerCaption;
    public GameObject? gameCaption;
    public Sprite? gameSprite;

    protected override void LateUpdate()
    {
        if (picture is null)
            return;
        bool game = gameSprite is not null && picture.sprite == gameSprite;
        if (makerCaption is not null && makerCaption.activeSelf == game)
            makerCaption.SetActive(!game);
        if (gameCaption is not null && gameCaption.activeSelf != game)
            gameCaption.SetActive(game);
    }
}
