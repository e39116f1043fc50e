namespace Tarvel.Kelto;

/// <summary>A registered table, with the wrapper type that selects the reader of its documents.</summary>
internal sealed record TablesLoaderItem(KeltoTable Table, string Name, Type WrapperType);
