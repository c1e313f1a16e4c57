using Tamo.UI;

/// <summary>The game scene's menu manager over <see cref="UIMenuType"/>.</summary>
public class UIManager : BaseUIManager<UIMenuType>
{
}
