namespace NumberHunt.Host;

/// <summary>How the cloner gives a cloned element's event the template's handlers.</summary>
internal interface IUiEventCopy
{
    void CopyHandlersFrom(IUiEventCopy other);
}
