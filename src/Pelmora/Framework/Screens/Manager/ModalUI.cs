using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>A panel with a title, a description and a picture, that animates in and out on request.</summary>
public class ModalUI : QelComponent
{
    /// <summary>The panel's root; the first child when left empty.</summary>
    public SceneObject? modalParent;
    public Button? closeButton;
    public bool hideIconOnEmpty;
    public SceneObject? iconContainer;
    public Image? iconImage;
    public Label? titleText;
    public Label? descriptionText;
    public QelAnimation? showAnimation;
    public QelAnimation? closeAnimation;

    /// <summary>Runs when the player closes the panel.</summary>
    public Action? OnClose;

    protected override void OnCreate()
    {
        if (modalParent is null && Transform.ChildCount > 0)
            modalParent = Transform.GetChild(0).Holder;
        if (closeButton.Exists())
            closeButton.OnClick += Close;
        modalParent?.SetActive(true);
    }

    /// <summary>An empty text keeps the one shown before; a missing picture keeps the old picture.</summary>
    public void Show(string? title, string? description, Sprite? picture)
    {
        if (!string.IsNullOrEmpty(title) && titleText.Exists())
            titleText.Text = title;
        if (!string.IsNullOrEmpty(description) && descriptionText.Exists())
            descriptionText.Text = description;
        if (picture is not null && iconImage.Exists())
            iconImage.Sprite = picture;
        if (hideIconOnEmpty)
            iconContainer?.SetActive(picture is not null);
        showAnimation?.Play(null);
    }

    public void Close()
    {
        OnClose?.Invoke();
        closeAnimation?.Play(null);
    }

    public void Hide() => closeAnimation?.Play(null);
}
