namespace Shardfall.Hud;

/// <summary>A drawer page. The tab bar runs <see cref="Selected"/> every time the page's tab is pressed, also when it is already open.</summary>
public interface ITab
{
    void Selected();
}
