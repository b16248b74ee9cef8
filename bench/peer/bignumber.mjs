// The same operation mix as bench/Brio.Bench/BigNumberBench.cs, on break_infinity.js.
// Prints one JSON line: the best of three timed runs, in nanoseconds per operation, for each loop,
// and a checksum of the results so that no loop can be optimised away.
// Each loop starts afresh every `perCall` operations, as ours does in each benchmark call, so both sides see
// the same operands (the mix's cash and the product grow the same way, and no further).
import Decimal from 'break_infinity.js';

const ops = Number(process.argv[2] ?? 10_000_000);
const perCall = Math.min(ops, Number(process.argv[3] ?? 1_000_000));
const calls = Math.max(1, Math.round(ops / perCall));
let sink = 0;

function mix(n) {
  const price = new Decimal(12500);
  let cash = new Decimal(0);
  for (let i = 0; i < n; i++) {
    cash = cash.add(price.mul(1.25));
    if (cash.gt(price)) cash = cash.sub(price);
  }
  sink += cash.mantissa;
}

function add(n) {
  const step = new Decimal(1500);
  let total = new Decimal(0);
  for (let i = 0; i < n; i++) total = total.add(step);
  sink += total.mantissa;
}

function multiply(n) {
  let product = new Decimal(1);
  for (let i = 0; i < n; i++) product = product.mul(1.0001);
  sink += product.mantissa;
}

// Built once, outside the timed runs, as ours are.
const compareValues = Array.from({ length: 1024 }, (_, i) => new Decimal(i * 7919 % 1000).mul(Decimal.pow(1000, i % 5)));

function compare(n) {
  const values = compareValues;
  let count = 0;
  for (let i = 0; i < n; i++) {
    if (values[i & 1023].gt(values[(i + 1) & 1023])) count++;
  }
  sink += count;
}

function run(loop) {
  for (let call = 0; call < calls; call++) loop(perCall);
}

// A whole untimed run first, so that the timed ones see fully optimised code.
function measure(loop) {
  run(loop);
  let best = Infinity;
  for (let round = 0; round < 3; round++) {
    const start = process.hrtime.bigint();
    run(loop);
    best = Math.min(best, Number(process.hrtime.bigint() - start) / (calls * perCall));
  }
  return best;
}

const result = { mix: measure(mix), add: measure(add), multiply: measure(multiply), compare: measure(compare) };
console.log(JSON.stringify({ ...result, checksum: sink }));
