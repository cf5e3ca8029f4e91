using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Dialogs;

/// <summary>One page of the storyboard: its object and its pictures, in the order they are revealed.</summary>
[Serializable]
public sealed class StoryboardPage
{
    public SceneObject? parent;
    public SceneObject[] images = [];
}

/// <summary>
/// The opening comic: pages of pictures, each press of the next button revealing one more picture of the page,
/// then turning it. It shows itself at the first start of its scene and, once closed, never again; at home
/// it takes the first turn of the screens that open by themselves, and holds the next one back while it shows.
/// </summary>
public class StoryboardUI : DialogComponent, IInitializable, IDisposable
{
    /// <summary>The stored flag that the player has seen the storyboard.</summary>
    public const string SeenStoryboardKey = "SEEN_STORY_BOARD";

    /// <summary>The name of its turn among the home's screens that open by themselves.</summary>
    public const string QueueId = "STORYBOARD";

    public Transform? root;
    public StoryboardPage[] pages = [];
    public Button? nextDialogButton;
    public SceneObject? nextPageStoryboardText;
    public SceneObject? closeStoryboardText;
    public QelAnimation? show;

    /// <summary>Called when the storyboard closes.</summary>
    public Action StoryboardClosed = static () => { };

    [Inject(nullable: true)]
    private HomeScreenQueue? screenQueue = null;

    private int currentPage;
    private int currentImage;

    public int CurrentPage => currentPage;

    public int CurrentImage => currentImage;

    public static bool Seen => PrefsFs.GetBool(SeenStoryboardKey, false);

    public virtual void Init() => SignalHub?.Get<ShowStoryboard>().AddListener(this, Show);

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    protected override void OnStart()
    {
        base.OnStart();
        if (nextDialogButton.Exists())
            nextDialogButton.OnClick += NextBoard;
        if (Seen)
            return;
        if (screenQueue is not null)
            screenQueue.Enqueue(HomeScreenSlot.Storyboard, QueueId, OpenInTurn);
        else
            Show();
    }

    private bool OpenInTurn()
    {
        Show();
        return root?.Holder.ActiveInHierarchy == true;
    }

    public virtual void Show()
    {
        if (pages.Length == 0)
        {
            GameLog.LogError(LogTags.Dialog, "The storyboard has no page");
            return;
        }
        SignalHub?.Get<WillSeeStoryboard>().Dispatch();
        screenQueue?.Hold(this);
        root?.Holder.SetActive(true);
        currentPage = 0;
        currentImage = 0;
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p].parent?.SetActive(p == 0);
            for (int i = 0; i < pages[p].images.Length; i++)
                pages[p].images[i].SetActive(i == 0);
        }
        bool shortFirstPage = pages[0].images.Length < 2;
        closeStoryboardText?.SetActive(pages.Length == 1 && shortFirstPage);
        nextPageStoryboardText?.SetActive(pages.Length > 1 && shortFirstPage);
        show?.Play(null);
    }

    public virtual void NextBoard()
    {
        if (pages.Length == 0)
            return;
        if (currentImage + 1 < pages[currentPage].images.Length)
            currentImage++;
        else if (currentPage == pages.Length - 1)
        {
            Close();
            return;
        }
        else
            NextPage();
        var page = pages[currentPage];
        bool lastImage = currentImage >= page.images.Length - 1;
        closeStoryboardText?.SetActive(currentPage == pages.Length - 1 && lastImage);
        nextPageStoryboardText?.SetActive(currentPage < pages.Length - 1 && lastImage);
        if (currentImage < page.images.Length)
            page.images[currentImage].SetActive(true);
    }

    public virtual void NextPage()
    {
        if (currentPage >= pages.Length - 1)
        {
            Close();
            return;
        }
        pages[currentPage].parent?.SetActive(false);
        currentPage++;
        currentImage = 0;
        pages[currentPage].parent?.SetActive(true);
    }

    public virtual void Close()
    {
        // Released first: the greeting that the closing starts holds the queue in its own name.
        screenQueue?.Release(this);
        PrefsFs.SetBool(SeenStoryboardKey, true);
        SignalHub?.Get<SeenStoryboard>().Dispatch();
        root?.Holder.SetActive(false);
        StoryboardClosed();
    }
}
