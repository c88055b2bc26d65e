using Quorvane.Platform;

/// <summary>Lets buttons show, hide or toggle the panel this sits on; its contents follow it.</summary>
public sealed class OpenClosePanel : Component
{
    public void OpenPanel() => SceneObject.SetActive(true);

    public void ClosePanel() => SceneObject.SetActive(false);

    /// <summary>Flips the panel's own flag, whatever its parents say.</summary>
    public void OpenClose() => SceneObject.SetActive(!SceneObject.ActiveSelf);
}
