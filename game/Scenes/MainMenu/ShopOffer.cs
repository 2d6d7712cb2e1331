using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The buy dialog's name and price lines, filled for the item on offer as the dialog opens.</summary>
public sealed class ShopOffer : Behaviour
{
    public Label? NameText;
    public Label? PriceText;
    public string[] Names = Array.Empty<string>();

    public void Show(int item, int price)
    {
        if (NameText != null) NameText.Text = (uint)item < (uint)Names.Length ? Names[item] : "";
        PriceText?.SetNumber(price);
    }
}
