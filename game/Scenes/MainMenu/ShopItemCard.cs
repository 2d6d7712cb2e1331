using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// What a shop shows beside its item: the item's number and name, what it is, and whether it is the chosen one
/// ("Selected") or already the player's ("Owned"). The texts are made once, so browsing makes no garbage.
/// </summary>
public sealed class ShopItemCard : Behaviour
{
    public Label? CountText;
    public Label? NameText;
    public Label? WhatText;
    public SceneObject? SelectedMark;
    public SceneObject? OwnedMark;
    public string[] Counts = Array.Empty<string>();
    public string[] Names = Array.Empty<string>();
    public string[] Whats = Array.Empty<string>();

    public void Show(int item, bool owned, bool selected)
    {
        if ((uint)item >= (uint)Names.Length)
        {
            Log.Warn($"ShopItemCard: no name for item {item}; the card keeps its last item");
            return;
        }
        if (CountText != null && item < Counts.Length) CountText.Text = Counts[item];
        if (NameText != null) NameText.Text = Names[item];
        if (WhatText != null && item < Whats.Length) WhatText.Text = Whats[item];
        SelectedMark?.SetActive(selected);
        OwnedMark?.SetActive(owned && !selected);
    }
}
