using Tenwave.Engine;

namespace Tenwave.Game;

// The main screen's inventory side menu.
public partial class MainUI
{
    /// <summary>The inventory side menu; made the first time it is asked for.</summary>
    public Menu_Inventory? inventory;

    /// <summary>The inventory side menu, made on the main screen when there is none yet.</summary>
    public Menu_Inventory InventoryMenu()
    {
        if (EngineObject.IsNull(inventory))
            inventory = Menu_Inventory.Template.Instantiate(transform).GetComponent<Menu_Inventory>()!;
        return inventory!;
    }
}
