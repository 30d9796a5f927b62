namespace HubCity.Engine.Core;

/// <summary>A component that needs to finish its own copy after the authored fields were copied.</summary>
public interface ICopyHook
{
    void OnCopied(Component source);
}
