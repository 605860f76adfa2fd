/*
 * Lists arithmetic operations with fixed numeric values, plus a None value.
 */
namespace GF.Science;

public enum Q_MathAct
{
    Add = 0,
    Subtract = 1,
    Power_Of = 2,
    Multiply = 3,
    Devide = 4,
    SquareRoot = 5,
    None = 6,
}
