namespace Engine;

/// <summary>An item of a <see cref="PassSafeList{T}"/>, which keeps its place in the list for removal without a search.</summary>
interface IPassSafeListItem
{
    /// <summary>The item's index in its list; −1 while it is in none. Only the list sets it.</summary>
    int ListSlot { get; set; }
}
