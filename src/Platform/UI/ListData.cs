namespace Platform.UI;

/// <summary>Base of the row records a list data manager holds; a list's cells receive them to show.</summary>
public abstract class ListData;
