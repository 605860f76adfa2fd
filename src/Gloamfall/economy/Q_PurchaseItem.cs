namespace Gloamfall.Economy;

// Placeholder: a value record of one shop card; its fields come with the product catalogue.
public class Q_PurchaseItem
{
}
