namespace Pelmora.Engine.Objects;

/// <summary>
/// Deep copies of plain data records (public fields, and the records, arrays, lists and dictionaries they hold),
/// by calls compiled once a type: a record read once can be handed to many owners, each with its own copy to
/// change. An absent list or record stays absent; what is no record (a service, an asset, a type) is shared, as a
/// scene copy shares it.
/// </summary>
public static class RecordCopies
{
    public static T Of<T>(T record)
        where T : class => (T)ObjectCopier.CopyRecord(record)!;
}
