namespace Pelmora.Framework.Economy;

/// <summary>The renovation's progress as the home's pictures, screens and challenges ask for it.</summary>
public interface IRenovationOrchestrator
{
    /// <summary>The current day's tasks; none once every day is done.</summary>
    RenovationItem[] RenovationItems { get; }

    int CurrentRenovationIndex { get; set; }

    /// <summary>Whether the task with this id is done (an id that no day holds counts as done).</summary>
    bool ElementIsRenovated(string id);

    RenovationItem? CurrentRenovationItem();

    int CurrentChapterIndex { get; set; }

    void GetConversationIndexAndType(out int index, out int stage);

    void NextRenovationItem(out bool newChapter);

    RenovationItem? GetNextRenovationItem();

    RenovationItem? GetRenovationItem(string id);

    bool CanBuy(RenovationItem? item);

    bool FinishedAllRenovations { get; }

    int RenovationItemsAmount { get; }

    void Buy(RenovationItem? item);

    void BuyCurrentRenovation();

    void RefreshRenovations();
}
