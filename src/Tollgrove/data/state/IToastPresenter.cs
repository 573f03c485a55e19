namespace Tollgrove;

/// <summary>Shows a toast by localization key (the toast component implements it).</summary>
public interface IToastPresenter
{
    void ShowTips(string key);
}
