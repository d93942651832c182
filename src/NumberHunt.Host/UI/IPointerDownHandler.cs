namespace NumberHunt.Host;

/// <summary>A component that wants the pointer-down event of the element it sits on (or of a child).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
